/*
 * Checks GameComponentsLookup against two sources: the expected rows of ComponentTable and the
 * component classes that reflection finds in the assembly of GameEntity. A component's index is
 * its place when full type names are lower-cased and compared ordinally, so adding, renaming or
 * moving a class can shift the indices after it and break the numbers pinned here. The theory
 * walks the table row by row, while the facts pin the totals, some neighbours in the order and the
 * groups of flags, fighter states and listeners.
 */
using System.Reflection;
using Pawstand.Battle.Frame;
using Pawstand.Engine.Ecs;
using Pawstand.Game.Tests.Infrastructure.Allies;

namespace Pawstand.Game.Tests.Battle.Frame;

public class ComponentLookupTests
{
    public static TheoryData<int, string, string, string> Table()
    {
        var data = new TheoryData<int, string, string, string>();
        for (int i = 0; i < ComponentTable.Entries.Length; i++)
        {
            // The index travels with the row, so a failing case names the position as well as the
            // component.
            data.Add(i, ComponentTable.Entries[i].Name, ComponentTable.Entries[i].Type, ComponentTable.Entries[i].Fields);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_component_has_its_table_index_name_type_and_fields(int index, string name, string typeName, string fields)
    {
        Assert.Equal(name, GameComponentsLookup.componentNames[index]);
        Type type = GameComponentsLookup.componentTypes[index];
        Assert.Equal(typeName, type.FullName);
        // The lookup must also hold a public constant named after the component whose value is the
        // index. A missing constant makes GetField return null, and the case fails on the
        // dereference.
        Assert.Equal(index, (int)typeof(GameComponentsLookup).GetField(name)!.GetRawConstantValue()!);
        // Builds text such as "value:float,Timer:int", with no space after the comma; the Fields
        // column has to use the same form and the order in which reflection returns the fields.
        Assert.Equal(fields, string.Join(",", type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name + ":" + TypeName(f.FieldType))));
    }

    [Fact]
    public void The_index_table_is_the_sorted_order_of_every_declared_component_class()
    {
        // Re-derive the table from the classes themselves: lower-case the full names, compare ordinally.
        string[] declared = typeof(GameEntity).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && typeof(IComponent).IsAssignableFrom(t))
            .Select(t => t.FullName!)
            .OrderBy(n => n.ToLowerInvariant(), StringComparer.Ordinal)
            .ToArray();

        Assert.Equal(ComponentTable.Entries.Select(e => e.Type), declared);
        Assert.Equal(declared, GameComponentsLookup.componentTypes.Select(t => t.FullName!));
        // Cuts the full name down to the lookup name: "Some.Space.FooComponent" becomes "Foo". For
        // a class without a namespace LastIndexOf gives -1, so the slice starts at 0 and keeps the
        // whole name.
        string[] apiNames = declared
            .Select(n => n[(n.LastIndexOf('.') + 1)..])
            .Select(n => n.EndsWith("Component", StringComparison.Ordinal) ? n[..^"Component".Length] : n)
            .ToArray();
        Assert.Equal(apiNames, GameComponentsLookup.componentNames);
    }

    /// <summary>
    /// Spells a field type the way the Fields column does, calling itself for type arguments, so a
    /// list of float and int pairs becomes "List&lt;(float, int)&gt;". Types without a case here
    /// keep their runtime name, for example "String" for string.
    /// </summary>
    private static string TypeName(Type type)
    {
        if (type == typeof(float))
        {
            return "float";
        }

        if (type == typeof(int))
        {
            return "int";
        }

        if (type == typeof(bool))
        {
            return "bool";
        }

        // Has to come before the general generic case, which would otherwise print a pair as
        // "ValueTuple<float, int>".
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ValueTuple<,>))
        {
            return "(" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ")";
        }

        if (type.IsGenericType)
        {
            // The runtime name of a generic type ends in a backtick and its arity, so "List`1" is
            // cut to "List".
            string name = type.Name[..type.Name.IndexOf('`')];
            return name + "<" + string.Join(", ", type.GetGenericArguments().Select(TypeName)) + ">";
        }

        return type.Name;
    }

    [Fact]
    public void Lookup_holds_exactly_the_189_components()
    {
        Assert.Equal(189, GameComponentsLookup.TotalComponents);
        Assert.Equal(189, ComponentTable.Entries.Length);
        Assert.Equal(189, GameComponentsLookup.componentNames.Length);
        Assert.Equal(189, GameComponentsLookup.componentTypes.Length);
        // One public constant is not a component index, so 190 literals must be found for 189
        // components.
        Assert.Equal(189, typeof(GameComponentsLookup).GetFields().Count(f => f.IsLiteral) - 1);
    }

    [Fact]
    public void Index_order_is_the_lower_cased_ordinal_order_of_full_type_names()
    {
        string[] names = GameComponentsLookup.componentTypes.Select(t => t.FullName!).ToArray();
        string[] sorted = names.OrderBy(n => n.ToLowerInvariant(), StringComparer.Ordinal).ToArray();

        Assert.Equal(sorted, names);
    }

    /// <summary>
    /// Rows 56 to 58 show why lower-casing matters: after "invul" come a, n and s. Within one
    /// namespace, a case-sensitive ordinal sort would put the capital S of InvulSelf before the
    /// small n of Invulnerability.
    /// </summary>
    [Theory]
    [InlineData(0, "DeathEnemyInWave")]
    [InlineData(1, "MoveLevel")]
    [InlineData(27, "Damage")]
    [InlineData(28, "DamageBonus")]
    [InlineData(38, "Transform")]
    [InlineData(39, "CurrentLevel")]
    [InlineData(40, "DamageText")]
    [InlineData(56, "InvulAfterHitAbility")]
    [InlineData(57, "Invulnerability")]
    [InlineData(58, "InvulSelfAndSpawnMinionsAbility")]
    [InlineData(187, "ShakeCameraListener")]
    [InlineData(188, "ThrowProjectileListener")]
    public void Edges_of_the_order_fall_where_the_naming_rule_puts_them(int index, string name)
    {
        Assert.Equal(name, GameComponentsLookup.componentNames[index]);
    }

    [Fact]
    public void Damage_and_SpawnState_keep_their_class_names()
    {
        // These class names lack the "Component" ending, so the suffix rule leaves them as they
        // are.
        Assert.Equal("Damage", GameComponentsLookup.componentTypes[GameComponentsLookup.Damage].Name);
        Assert.Equal("SpawnState", GameComponentsLookup.componentTypes[GameComponentsLookup.SpawnState].Name);
    }

    [Fact]
    public void Components_are_sealed_classes_and_59_of_them_are_flags()
    {
        foreach (Type type in GameComponentsLookup.componentTypes)
        {
            Assert.True(type.IsClass && type.IsSealed, type.FullName);
            Assert.True(typeof(IComponent).IsAssignableFrom(type), type.FullName);
        }

        // A flag is a component without public instance fields: its presence on an entity is the
        // whole information. The other 130 carry data.
        int flags = GameComponentsLookup.componentTypes.Count(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance).Length == 0);
        Assert.Equal(59, flags);
    }

    [Fact]
    public void Twelve_components_are_fighter_states()
    {
        // Membership is decided by the IGameState interface, not by the name, which is how
        // Invulnerability gets in without a "State" ending. The result is sorted by name, so the
        // expected list is alphabetical rather than in index order.
        string[] states = GameComponentsLookup.componentTypes
            .Where(t => typeof(IGameState).IsAssignableFrom(t))
            .Select(t => GameComponentsLookup.componentNames[Array.IndexOf(GameComponentsLookup.componentTypes, t)])
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToArray();

        string[] expected =
        [
            "AttackState", "DeathState", "DisableState", "IdleState", "Invulnerability", "MoveState", "RechargeAttackTimeState",
            "RunBetweenRoomsState", "SpawnAbilityState", "StartAttackState", "WaitBattleStartState", "WinState",
        ];
        Assert.Equal(expected, states);
    }

    [Fact]
    public void Listener_components_have_no_namespace_and_hold_a_list_of_their_interface()
    {
        string[] listeners = GameComponentsLookup.componentNames.Where(n => n.EndsWith("Listener", StringComparison.Ordinal)).ToArray();
        Assert.Equal(10, listeners.Length);
        foreach (string name in listeners)
        {
            // Names and types are parallel arrays, so a position found in one is valid in the
            // other.
            Type type = GameComponentsLookup.componentTypes[Array.IndexOf(GameComponentsLookup.componentNames, name)];
            Assert.Null(type.Namespace);
            FieldInfo field = Assert.Single(type.GetFields());
            Assert.Equal("value", field.Name);
            // The type argument must be the matching interface: ShakeCameraListener holds a list
            // of IShakeCameraListener.
            Assert.Equal("I" + name, field.FieldType.GetGenericArguments()[0].Name);
        }
    }
}
