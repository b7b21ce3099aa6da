using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The message box overlay; records itself as the instance when its object is made.</summary>
public sealed class TSUIManager : UIPanel
{
    public static TSUIManager? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (Instance is null || !Instance) Instance = this;
    }

    public static GameObject BuildView() => ViewKit.ViewRoot<TSUIManager>("TSUIManager").Root;

    internal static void ResetForTests() => Instance = null;
}

/// <summary>The coin-fly canvas overlay.</summary>
public sealed class TopCanvasManager : UIPanel
{
    public static TopCanvasManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    public static GameObject BuildView() => ViewKit.ViewRoot<TopCanvasManager>("TopCanvas").Root;

    internal static void ResetForTests() => Instance = null;
}

/// <summary>The got-items popup overlay.</summary>
public sealed class GetRewordManager : UIPanel
{
    public static GetRewordManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    public static GameObject BuildView() => ViewKit.ViewRoot<GetRewordManager>("GetRewordManager").Root;

    internal static void ResetForTests() => Instance = null;
}
