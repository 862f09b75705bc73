/*
 * Checks how matchers judge an entity by the component indices it holds, and how they compare,
 * combine and print. A matcher joins up to three conditions: all of, any of and none of, and an
 * entity must satisfy every one that is set. Index lists are sorted and freed of repeats, which
 * makes equality, merging and the printed form independent of the order in which they were given.
 */
using Pawstand.Engine.Ecs;

namespace Pawstand.Engine.Tests.Ecs;

public class MatcherTests
{
    /// <summary>
    /// Shared by all cases, so entities pile up in it; that does no harm, because a matcher looks
    /// at nothing but the entity it is given.
    /// </summary>
    private static readonly TestContext Context = new();

    private static TestEntity Make(params int[] indices)
    {
        TestEntity entity = Context.CreateEntity();
        foreach (int index in indices)
        {
            // Works from the bare index, with the type looked up by the same index, so a case can
            // list any mix of components.
            entity.AddComponent(index, entity.CreateComponent(index, TestLookup.componentTypes[index]));
        }

        return entity;
    }

    /// <summary>
    /// Each failing row breaks a single condition. For "all", adding Dead fails the none-of part,
    /// and leaving out Velocity fails the any-of part, since Health is missing too.
    /// </summary>
    public static TheoryData<string, int[], bool> MatchCases => new()
    {
        { "allOf", new[] { TestLookup.Position, TestLookup.Velocity }, true },
        { "allOf", new[] { TestLookup.Position }, false },
        { "anyOf", new[] { TestLookup.Health }, true },
        { "anyOf", new[] { TestLookup.Position }, false },
        { "noneOf", new[] { TestLookup.Position, TestLookup.Velocity }, true },
        { "noneOf", new[] { TestLookup.Position, TestLookup.Velocity, TestLookup.Dead }, false },
        { "all", new[] { TestLookup.Position, TestLookup.Velocity, TestLookup.Id }, true },
        { "all", new[] { TestLookup.Position, TestLookup.Velocity, TestLookup.Dead, TestLookup.Id }, false },
        { "all", new[] { TestLookup.Position, TestLookup.Id }, false },
    };

    [Theory]
    [MemberData(nameof(MatchCases))]
    public void Matches_by_the_three_conditions(string kind, int[] components, bool expected)
    {
        IMatcher<TestEntity> matcher = kind switch
        {
            "allOf" => Matcher<TestEntity>.AllOf(TestLookup.Position, TestLookup.Velocity),
            "anyOf" => Matcher<TestEntity>.AnyOf(TestLookup.Health, TestLookup.Velocity),
            "noneOf" => Matcher<TestEntity>.AllOf(TestLookup.Position).NoneOf(TestLookup.Dead),
            _ => Matcher<TestEntity>.AllOf(TestLookup.Position).AnyOf(TestLookup.Velocity, TestLookup.Health).NoneOf(TestLookup.Dead),
        };

        Assert.Equal(expected, matcher.Matches(Make(components)));
    }

    [Fact]
    public void Equality_ignores_order_and_repeats_and_names()
    {
        var a = (Matcher<TestEntity>)Matcher<TestEntity>.AllOf(2, 0, 0).NoneOf(3);
        var b = (Matcher<TestEntity>)Matcher<TestEntity>.AllOf(0, 2).NoneOf(3, 3);
        // Set on one side alone, so the equality below also shows that names are ignored.
        b.componentNames = TestLookup.componentNames;

        Assert.Equal(a, b);
        // Equal matchers need equal hash codes, or a hashed lookup would miss them.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.Equal([0, 2], a.allOfIndices);
        // The combined list joins the conditions: 0 and 2 from all-of, 3 from none-of.
        Assert.Equal([0, 2, 3], a.indices);
    }

    [Theory]
    [InlineData("allOf-anyOf")]
    [InlineData("allOf-noneOf")]
    [InlineData("extra")]
    public void Matchers_over_different_sets_differ(string kind)
    {
        IMatcher<TestEntity> a = Matcher<TestEntity>.AllOf(0, 1);
        // The first two arms use the same indices 0 and 1 under other conditions, so comparing the
        // combined lists alone would wrongly call them equal.
        IMatcher<TestEntity> b = kind switch
        {
            "allOf-anyOf" => Matcher<TestEntity>.AnyOf(0, 1),
            "allOf-noneOf" => Matcher<TestEntity>.AllOf(0).NoneOf(1),
            _ => Matcher<TestEntity>.AllOf(0, 1, 2),
        };

        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Combining_matchers_merges_their_indices_and_keeps_the_names()
    {
        // Given as Velocity, Position, but the merged list comes out sorted. The names travel
        // along from the merged matchers, so the text below shows them instead of numbers.
        IAllOfMatcher<TestEntity> matcher = Matcher<TestEntity>.AllOf(TestLookup.M(TestLookup.Velocity), TestLookup.M(TestLookup.Position));

        Assert.Equal([TestLookup.Position, TestLookup.Velocity], matcher.allOfIndices);
        Assert.Equal("AllOf(Position, Velocity).NoneOf(Dead)", matcher.NoneOf(TestLookup.M(TestLookup.Dead)).ToString());
        Assert.Equal("AnyOf(Health, Id)", Matcher<TestEntity>.AnyOf(TestLookup.M(TestLookup.Id), TestLookup.M(TestLookup.Health)).ToString());
    }

    [Fact]
    public void Without_names_the_printed_form_shows_indices()
    {
        // 4 and 0 print as 0, 4: the sorting shows in the text as well.
        Assert.Equal("AllOf(0, 4).AnyOf(1).NoneOf(3)", Matcher<TestEntity>.AllOf(4, 0).AnyOf(1).NoneOf(3).ToString());
    }

    [Fact]
    public void Chaining_leaves_the_original_matcher_unchanged()
    {
        IAllOfMatcher<TestEntity> allOf = Matcher<TestEntity>.AllOf(TestLookup.Position);
        // NoneOf returns another matcher, so a stored one can be extended for several uses without
        // affecting those who already hold it.
        INoneOfMatcher<TestEntity> narrowed = allOf.NoneOf(TestLookup.Dead);

        Assert.Empty(allOf.noneOfIndices);
        Assert.Equal([TestLookup.Dead], narrowed.noneOfIndices);
        Assert.NotEqual<IMatcher<TestEntity>>(allOf, narrowed);
    }
}
