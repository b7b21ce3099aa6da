using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Quillmoth.Platform.Json;

/// <summary>
/// The library's default contracts, with members read and written through reflection. Left to
/// itself the library compiles an expression tree into code for each member the first time it is
/// read and again when it is written: some two hundred compilations during start-up, each paying
/// for the expression compiler and the JIT. The records here are small, so reflection's slower
/// access never shows; what lands in a file is the same.
/// </summary>
public sealed class ReflectedMembersResolver : DefaultContractResolver
{
    public static readonly ReflectedMembersResolver Instance = new();

    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    /// <summary>Makes it the resolver of every serializer made from the process-wide default settings.</summary>
    public static void InstallAsDefault() => JsonConvert.DefaultSettings = () => new JsonSerializerSettings { ContractResolver = Instance };
}
