/*
 * Tests an entity against three sets of component indices: all of the first, at least one of the
 * second, none of the third. The static factories and the chaining methods pass normalized sets to
 * the private constructor, which computes the union of indices and the hash once. Matches reads
 * the three sets, equality compares them, and ToString prints them. Component names travel along
 * the chain for printing only and play no part in equality or hashing.
 */
using System.Text;

namespace Pawstand.Engine.Ecs;

/// <summary>
/// All-of, any-of and none-of conditions over component indices. Matchers are immutable: chaining returns a
/// new matcher, so a matcher already used as a group key never changes. Equal when the three index sets are equal.
/// </summary>
public sealed class Matcher<TEntity> : IAllOfMatcher<TEntity>
    where TEntity : class, IEntity
{
    private readonly int[] _allOf;
    private readonly int[] _anyOf;
    private readonly int[] _noneOf;
    /// <summary>
    /// The union of the three sets, none-of included, since gaining or losing an excluded component
    /// can also change the result. AllOf(3, 1).NoneOf(2) gives 1, 2, 3.
    /// </summary>
    private readonly int[] _indices;
    /// <summary>
    /// Computed once because the sets do not change. HashCode is seeded per process, so the value
    /// must not be stored or compared across runs.
    /// </summary>
    private readonly int _hash;
    private string? _toStringCache;

    private Matcher(int[] allOf, int[] anyOf, int[] noneOf, string[]? componentNames)
    {
        _allOf = allOf;
        _anyOf = anyOf;
        _noneOf = noneOf;
        // The sets must arrive sorted and distinct, because Equals and the hash compare them
        // element by element.
        _indices = Distinct(allOf, anyOf, noneOf);
        this.componentNames = componentNames;

        var hash = default(HashCode);
        Hash(ref hash, 1, _allOf);
        Hash(ref hash, 2, _anyOf);
        Hash(ref hash, 3, _noneOf);
        _hash = hash.ToHashCode();
    }

    public int[] indices => _indices;

    public int[] allOfIndices => _allOf;

    public int[] anyOfIndices => _anyOf;

    public int[] noneOfIndices => _noneOf;

    /// <summary>Names of the context's components, used only in the printed form.</summary>
    public string[]? componentNames
    {
        get;
        set
        {
            field = value;
            // The cached text may contain the old names.
            _toStringCache = null;
        }
    }

    public static IAllOfMatcher<TEntity> AllOf(params int[] indices)
    {
        // Sorting and removing duplicates makes AllOf(2, 1, 2) equal to AllOf(1, 2).
        return new Matcher<TEntity>(Distinct(indices), [], [], null);
    }

    public static IAllOfMatcher<TEntity> AllOf(params IMatcher<TEntity>[] matchers)
    {
        return new Matcher<TEntity>(Merge(matchers), [], [], NamesOf(matchers));
    }

    public static IAnyOfMatcher<TEntity> AnyOf(params int[] indices)
    {
        return new Matcher<TEntity>([], Distinct(indices), [], null);
    }

    public static IAnyOfMatcher<TEntity> AnyOf(params IMatcher<TEntity>[] matchers)
    {
        return new Matcher<TEntity>([], Merge(matchers), [], NamesOf(matchers));
    }

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params int[] indices)
    {
        // Returns a new matcher whose any-of set replaces the current one instead of extending it;
        // the other two sets are shared, not copied.
        return new Matcher<TEntity>(_allOf, Distinct(indices), _noneOf, componentNames);
    }

    IAnyOfMatcher<TEntity> IAllOfMatcher<TEntity>.AnyOf(params IMatcher<TEntity>[] matchers)
    {
        // Names this matcher already has win over those of the arguments.
        return new Matcher<TEntity>(_allOf, Merge(matchers), _noneOf, componentNames ?? NamesOf(matchers));
    }

    public INoneOfMatcher<TEntity> NoneOf(params int[] indices)
    {
        return new Matcher<TEntity>(_allOf, _anyOf, Distinct(indices), componentNames);
    }

    public INoneOfMatcher<TEntity> NoneOf(params IMatcher<TEntity>[] matchers)
    {
        return new Matcher<TEntity>(_allOf, _anyOf, Merge(matchers), componentNames ?? NamesOf(matchers));
    }

    public bool Matches(TEntity entity)
    {
        // An empty set sets no condition, so a matcher with three empty sets matches every entity.
        // AllOf(1).NoneOf(2) accepts an entity with components 1 and 3 and rejects one with 1 and
        // 2.
        return (_allOf.Length == 0 || entity.HasComponents(_allOf))
            && (_anyOf.Length == 0 || entity.HasAnyComponent(_anyOf))
            && (_noneOf.Length == 0 || !entity.HasAnyComponent(_noneOf));
    }

    public override bool Equals(object? obj)
    {
        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        return obj is Matcher<TEntity> other
            && other._hash == _hash
            && _allOf.AsSpan().SequenceEqual(other._allOf)
            && _anyOf.AsSpan().SequenceEqual(other._anyOf)
            && _noneOf.AsSpan().SequenceEqual(other._noneOf);
    }

    public override int GetHashCode()
    {
        return _hash;
    }

    /// <summary>For example "AllOf(Position, Velocity).NoneOf(Dead)".</summary>
    public override string ToString()
    {
        if (_toStringCache == null)
        {
            var text = new StringBuilder();
            Append(text, "AllOf", _allOf);
            Append(text, "AnyOf", _anyOf);
            Append(text, "NoneOf", _noneOf);
            _toStringCache = text.ToString();
        }

        return _toStringCache;
    }

    private void Append(StringBuilder text, string prefix, int[] set)
    {
        if (set.Length == 0)
        {
            return;
        }

        // Text already present means an earlier set was printed, so a dot joins the two parts.
        if (text.Length > 0)
        {
            text.Append('.');
        }

        text.Append(prefix).Append('(');
        for (int i = 0; i < set.Length; i++)
        {
            if (i > 0)
            {
                text.Append(", ");
            }

            string[]? names = componentNames;
            int index = set[i];
            // Without names, or with an index outside the array, the bare number is printed
            // instead of failing.
            if (names != null && index >= 0 && index < names.Length)
            {
                text.Append(names[index]);
            }
            else
            {
                text.Append(index);
            }
        }

        text.Append(')');
    }

    private static void Hash(ref HashCode hash, int tag, int[] set)
    {
        // The tag marks where each set begins. Without it AllOf(1) and AnyOf(1) would feed the
        // same single value and collide.
        hash.Add(tag);
        foreach (int index in set)
        {
            hash.Add(index);
        }
    }

    private static int[] Merge(IMatcher<TEntity>[] matchers)
    {
        var merged = new List<int>();
        foreach (IMatcher<TEntity> matcher in matchers)
        {
            // Only the flat indices are taken; how the source matcher combined them is lost. AllOf
            // over a matcher built as AnyOf(1, 2) therefore requires both 1 and 2.
            merged.AddRange(matcher.indices);
        }

        return Distinct([.. merged]);
    }

    private static string[]? NamesOf(IMatcher<TEntity>[] matchers)
    {
        foreach (IMatcher<TEntity> matcher in matchers)
        {
            // The first matcher with names supplies them all; other IMatcher implementations are
            // passed over.
            if (matcher is Matcher<TEntity> { componentNames: { } names })
            {
                return names;
            }
        }

        return null;
    }

    private static int[] Distinct(params int[][] sets)
    {
        // SortedSet both orders the values and drops repeats, so { 3, 1 } and { 1, 2 } become 1,
        // 2, 3. The result is a new array, so later changes to a caller's params array do not
        // reach the matcher.
        var all = new SortedSet<int>();
        foreach (int[] set in sets)
        {
            all.UnionWith(set);
        }

        return [.. all];
    }
}
