using Newtonsoft.Json.Linq;
using Quillmoth.Game;

namespace Ombrix;

public sealed partial class FirebaseSDK
{
    private const int ABTestKeyCount = 10;

    /// <summary>The non-empty values of "ABTest0Group" to "ABTest9Group", in key order, untrimmed; a value two keys share comes twice.</summary>
    public List<string> GetABTestGroups()
    {
        var groups = new List<string>();
        for (int i = 0; i < ABTestKeyCount; i++)
        {
            string group = RemoteConfigParam.GetString("ABTest" + i + "Group");
            if (group != "") groups.Add(group);
        }
        return groups;
    }

    /// <summary>Sends one "A_ABTestGroup" message per group, each after the reply to the one before.</summary>
    public async Task ReportABTestGroup()
    {
        foreach (string group in GetABTestGroups())
            await GameNetwork.Instance.Save("A_ABTestGroup", new JObject { ["abTestGroup"] = group }, false);
    }
}
