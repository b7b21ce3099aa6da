namespace Quillmoth.Game;

/// <summary>The adaptive difficulty. It is switched off in this build: it registers nothing and answers 0.</summary>
public sealed class LevelDiffAutoAdaptor
{
    public void Init()
    {
    }

    public int GetDiffIdx(bool isDC) => 0;
}
