using System.Reflection;
using System.Runtime.CompilerServices;
using SquadShooter.Frame;

namespace SquadShooter.Tests.Spine;

/// <summary>
/// A static field is shared by every run in the process: the tests' battles side by side, a battle
/// and the next. So the game keeps none that can change. A static field must be read-only and hold
/// something that cannot change (a number, a text, a colour, a template, a table of such), or be a
/// cache of data that never changes once made, marked <see cref="ImmutableCacheAttribute"/> with its
/// reason. A static event is a field too, and is caught here.
/// </summary>
public class StaticStateTests
{
    [Fact]
    public void The_game_keeps_no_static_state_that_can_change()
    {
        var offenders = new List<string>();
        foreach (var type in typeof(GameManager).Assembly.GetTypes())
        {
            if (IsCompilerMade(type)) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral) continue;
                var cache = field.GetCustomAttribute<ImmutableCacheAttribute>();
                if (cache is not null)
                {
                    if (string.IsNullOrWhiteSpace(cache.Reason)) offenders.Add($"{Name(field)}: a cache must say why sharing it is safe");
                    continue;
                }
                if (!field.IsInitOnly) offenders.Add($"{Name(field)}: can be assigned");
                else if (!Immutable.Holds(field)) offenders.Add($"{Name(field)}: holds a {field.FieldType.Name}, which can change");
            }
        }
        Assert.True(offenders.Count == 0, "static state that can change:\n" + string.Join("\n", offenders.Order()));
    }

    [Theory]
    [InlineData(typeof(Fixture.Counter), false)] // a plain settable field
    [InlineData(typeof(Fixture.Totals), false)] // read-only, but a list that grows
    [InlineData(typeof(Fixture.Lookup), false)] // read-only, but a dictionary
    [InlineData(typeof(Fixture.Disguised), false)] // a read-only view of a list that can still be filled
    [InlineData(typeof(Fixture.Lazy), false)] // a lazily made value is a cache, and must say so
    [InlineData(typeof(Fixture.Holder), false)] // read-only, but an object with a settable field
    [InlineData(typeof(Fixture.Signal), false)] // a static event
    [InlineData(typeof(Fixture.Settled), true)] // numbers, texts, a table of texts, a read-only record
    [InlineData(typeof(Fixture.Cached), true)] // a marked cache
    public void The_rule_tells_changeable_static_state_from_constant_tables(Type fixture, bool allowed)
    {
        var fields = fixture.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        bool ok = fields.All(f => f.IsLiteral || f.GetCustomAttribute<ImmutableCacheAttribute>() is not null || (f.IsInitOnly && Immutable.Holds(f)));
        Assert.Equal(allowed, ok);
    }

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    // The compiler's own caches of lambdas and method groups: written once, with the same value, by whoever comes first.
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.Name.StartsWith('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>
    /// Which values cannot change once made. A value in read-only storage (a read-only field, an entry
    /// of a constant table) cannot be written through; what it refers to must not change either.
    /// </summary>
    private static class Immutable
    {
        private static readonly HashSet<Type> Settled =
        [
            typeof(string), typeof(decimal), typeof(DateTime), typeof(TimeSpan), typeof(Guid), typeof(object), typeof(Type),
            typeof(System.Text.RegularExpressions.Regex), typeof(System.Text.Encoding), typeof(System.Text.UTF8Encoding),
        ];

        private static readonly HashSet<Type> ReadOnlyViews =
        [
            typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>), typeof(IReadOnlyDictionary<,>),
        ];

        /// <summary>A static read-only field: its declared type, and for a read-only view what stands behind it.</summary>
        public static bool Holds(FieldInfo field)
        {
            if (!Holds(field.FieldType)) return false;
            if (!IsReadOnlyView(field.FieldType)) return true;
            // A list or dictionary behind the view can still be cast back and filled.
            var behind = field.GetValue(null)?.GetType();
            return behind is null || behind.IsArray || IsCompilerMade(behind) || !IsGrowable(behind);
        }

        public static bool Holds(Type type) => Holds(type, new HashSet<Type>());

        private static bool Holds(Type type, HashSet<Type> seen)
        {
            if (type.IsPrimitive || type.IsEnum || Settled.Contains(type) || typeof(Delegate).IsAssignableFrom(type)) return true;
            if (Nullable.GetUnderlyingType(type) is { } inner) return Holds(inner, seen);
            // A fixed table of settled values: the game's constant lists (its initialiser is its only writer).
            if (type.IsArray) return type.GetArrayRank() == 1 && Holds(type.GetElementType()!, seen);
            if (IsReadOnlyView(type)) return type.GetGenericArguments().All(a => Holds(a, seen));
            if (!seen.Add(type)) return true; // already being looked at further up
            // A value in read-only storage cannot be written through: only what its fields refer to matters.
            if (type.IsValueType) return Fields(type).All(f => Holds(f.FieldType, seen));
            // Any other class of the framework (lists, dictionaries, lazy values, weak tables) can change.
            if (type.Assembly == typeof(object).Assembly || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
            if (type.IsInterface) return false;
            return Fields(type).All(f => f.IsInitOnly && Holds(f.FieldType, seen));
        }

        private static bool IsReadOnlyView(Type type) => type.IsGenericType && ReadOnlyViews.Contains(type.GetGenericTypeDefinition());

        private static bool IsGrowable(Type type) =>
            type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))
            && !type.FullName!.StartsWith("System.Collections.Frozen.", StringComparison.Ordinal)
            && !type.FullName!.StartsWith("System.Collections.ObjectModel.ReadOnly", StringComparison.Ordinal)
            && !type.FullName!.StartsWith("System.Collections.Immutable.", StringComparison.Ordinal);

        private static IEnumerable<FieldInfo> Fields(Type type)
        {
            for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    yield return f;
        }
    }

    private static class Fixture
    {
        public static class Counter { public static int Count = 1; }
        public static class Totals { public static readonly List<int> All = new(); }
        public static class Lookup { public static readonly Dictionary<string, int> ByName = new(); }
        public static class Disguised { public static readonly IReadOnlyList<int> Seen = new List<int>(); }
        public static class Lazy { public static readonly Lazy<string> Text = new(() => "x"); }
        public sealed class Box { public int Value = 1; }
        public static class Holder { public static readonly Box Shared = new(); }
        public static class Signal { public static event Action? Fired { add { } remove { } } public static event Action? Plain; public static void Raise() => Plain?.Invoke(); }
        public sealed record Row(string Name, int Size);
        public static class Settled
        {
            public const int Size = 4;
            public static readonly string Title = "제목";
            public static readonly string[] Names = ["a", "b"];
            public static readonly Row First = new("a", 1);
            public static readonly IReadOnlyList<Row> Rows = [new("b", 2)];
            public static readonly System.Numerics.Vector2 Centre = new(1f, 2f);
            public static readonly (string Name, int Size)[] Sizes = [("a", 1)];
        }
        public static class Cached { [ImmutableCache("built once from constant data, never changed")] public static readonly Dictionary<int, string> Made = new(); }
    }
}
