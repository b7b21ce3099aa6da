namespace Quillmoth.Game;

/// <summary>The store of this build; it also decides the ad provider.</summary>
public enum IapProvider
{
    Apple = 0,
    GP = 1,
    Amazon = 2,
}
