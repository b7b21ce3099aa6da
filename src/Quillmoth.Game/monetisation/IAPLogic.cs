namespace Quillmoth.Game;

/// <summary>The purchase service's holder; the catalogue and store flows arrive with the shop.</summary>
public sealed class IAPLogic
{
    public bool IsInit { get; private set; }

    public void Init(bool isForce)
    {
        if (IsInit && !isForce) return;
        IsInit = true;
    }
}
