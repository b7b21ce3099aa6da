using System.Reflection;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;

namespace Quillmoth.Game.Tests.Save;

/// <summary>
/// Record files whose members are all null, or all of the wrong kind, built from the record classes
/// themselves so that members added later are broken too.
/// </summary>
public static class BrokenMembers
{
    public const string Null = "null";
    public const string WrongKind = "wrong kind";

    /// <summary>The records <see cref="DataMng"/> loads at start.</summary>
    public static readonly Type[] Records =
    {
        typeof(PlayerData), typeof(SettingData), typeof(OtherData), typeof(LevelArchive),
        typeof(StatData), typeof(DCData), typeof(LevelStatData),
    };

    /// <summary>The members a file can set: written, and read back.</summary>
    public static IEnumerable<JsonProperty> Members(Type record)
        => ((JsonObjectContract)SaveJson.Serializer.ContractResolver.ResolveContract(record)).Properties.Where(p => !p.Ignored && p.Writable);

    /// <summary>Every member broken the one way, except those in <paramref name="keep"/>, which hold the given values.</summary>
    public static JObject File(Type record, string kind, IReadOnlyDictionary<string, JToken>? keep = null)
    {
        var file = new JObject();
        foreach (var member in Members(record))
            file[member.PropertyName!] = keep != null && keep.TryGetValue(member.PropertyName!, out var value) ? value : Broken(member, kind);
        return file;
    }

    private static JToken Broken(JsonProperty member, string kind)
    {
        if (kind == Null) return JValue.CreateNull();
        var type = member.PropertyType!;
        // A scalar gets a list; a list, a map or an object gets a text, the game's own example.
        bool scalar = type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(DateTime) || type == typeof(decimal);
        return scalar ? new JArray(1) : new JValue("");
    }

    /// <summary>Members whose warning the broken file must raise: a null where the default is null, or in a field declared nullable, is no fault.</summary>
    public static IEnumerable<string> Faulty(Type record, string kind, IEnumerable<string>? kept = null)
    {
        var fresh = Activator.CreateInstance(record)!;
        return Members(record)
            .Where(m => kept?.Contains(m.PropertyName) != true)
            .Where(m => kind != Null || (FieldDefault(fresh, m) is not null && !DeclaredNullable(m)))
            .Select(m => record.Name + "." + m.PropertyName);
    }

    /// <summary>What the broken file loads as: the defaults, but a null in a field declared nullable stays null.</summary>
    public static object Expected(Type record, string kind)
    {
        var expected = Activator.CreateInstance(record)!;
        if (kind != Null) return expected;
        foreach (var member in Members(record).Where(DeclaredNullable))
            record.GetField(member.UnderlyingName!)!.SetValue(expected, null);
        return expected;
    }

    private static bool DeclaredNullable(JsonProperty member)
        => member.DeclaringType!.GetField(member.UnderlyingName!, BindingFlags.Instance | BindingFlags.Public) is { } field
            && new NullabilityInfoContext().Create(field).WriteState == NullabilityState.Nullable;

    private sealed class Missing
    {
    }

    /// <summary>A field's constructor default; a property is never read (a getter may create and save a value).</summary>
    private static object? FieldDefault(object fresh, JsonProperty member)
        => member.DeclaringType!.GetField(member.UnderlyingName!, BindingFlags.Instance | BindingFlags.Public) is { } field
            ? field.GetValue(fresh)
            : new Missing();

    /// <summary>Every field of two records, private ones too, as JSON: what the game reads of them.</summary>
    public static void AssertSameFields(object expected, object actual)
    {
        foreach (var field in expected.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var want = field.GetValue(expected);
            var got = field.GetValue(actual);
            Assert.True(JToken.DeepEquals(want == null ? JValue.CreateNull() : JToken.FromObject(want), got == null ? JValue.CreateNull() : JToken.FromObject(got)),
                $"{expected.GetType().Name}.{field.Name}: expected {want}, got {got}");
        }
    }
}
