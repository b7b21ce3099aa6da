using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One letter tile of the board: its cell, letter, state (normal, locked in a found word, marked by
/// the letter hint), its gold or butterfly mark, and how each state looks. Touches go to the board.
/// </summary>
public sealed class IconItemCtrl : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public static readonly Color LightLetter = new(255f / 255f, 254f / 255f, 245f / 255f, 1f);
    public static readonly Color DarkLetter = new(104f / 255f, 58f / 255f, 17f / 255f, 1f);

    public Vector2 Pos;
    public Image? Bg;
    public CanvasGroup? CanvasGroup;
    public Text? Name;
    public GameObject? Effect;
    public LevelType NowGameType;
    /// <summary>The butterfly; its children are its parts.</summary>
    public Animator? ButterFly;
    public GameObject? ButterFlyEffect;
    public GameObject? GoldIcon;
    /// <summary>The tile's letter; "" for an empty cell.</summary>
    public string NowWord = "";
    /// <summary>0 normal, 1 locked in a found word, 2 marked by the letter hint.</summary>
    public int Type;
    public BattleLogic? Module;
    /// <summary>Colour number of the found word that holds this tile.</summary>
    public int NowColorIndex;

    public bool HasLetter => NowWord.Length > 0;

    public void Init(Vector2 pos, string Word, LevelType nowgametype, int Type, int nowcolorindex)
    {
        Effect?.SetActive(false);
        if (Bg != null)
        {
            Bg.transform.localPosition = Vector3.Zero;
            Bg.transform.localScale = Vector3.One;
        }
        Module = ModuleMaster.Instance.GetModule<BattleLogic>();
        NowGameType = nowgametype;
        this.Type = Type;
        NowColorIndex = nowcolorindex;
        SetShown(Word.Length > 0);
        NowWord = Word;
        if (Name != null) Name.text = Word;
        Pos = pos;
        SetType(false, -1);
    }

    /// <summary>Visible and taking touches, or neither.</summary>
    public void SetShown(bool shown)
    {
        if (CanvasGroup == null) return;
        CanvasGroup.alpha = shown ? 1f : 0f;
        CanvasGroup.blocksRaycasts = shown;
    }

    public void SetType(bool isselect, int index)
    {
        if (!HasLetter) return;
        if (Bg != null) Bg.color = Color.white;
        SetGameTypeShow();
        int boardColour = Module?.NowColorIndex ?? 2;
        Color letter;
        if (Type == 1)
        {
            SetBgIcon("ICONBG" + NowColorIndex);
            letter = LightLetter;
            // Found words leave the grid on regular boards; daily boards keep them in place.
            if (!(Module?.ShowNoanswerGameType ?? false)) SetShown(false);
        }
        else if (isselect)
        {
            SetBgIcon("ICONBG" + boardColour);
            float grey = Math.Clamp(100 - 6 * index, 70, 100) / 100f;
            if (Bg != null) Bg.color = new Color(grey, grey, grey, 1f);
            letter = LightLetter;
        }
        else if (Type == 2)
        {
            SetBgIcon("ICONBG" + boardColour);
            letter = DarkLetter;
        }
        else
        {
            SetBgIcon("ICONBG1");
            letter = DarkLetter;
        }
        if (Name != null)
        {
            Name.color = letter;
            Name.text = NowWord;
        }
    }

    public void SetIsLock(int type)
    {
        Type = type;
        SetType(false, -1);
    }

    public void SetGameTypeShow()
    {
        switch (NowGameType)
        {
            case LevelType.ButterFly:
                GoldIcon?.SetActive(false);
                ButterFly?.gameObject.SetActive(true);
                OpenButter();
                break;
            case LevelType.Goldlevel:
                GoldIcon?.SetActive(true);
                ButterFly?.gameObject.SetActive(false);
                break;
            default:
                CloseAllOtherType();
                break;
        }
    }

    public void CloseAllOtherType()
    {
        GoldIcon?.SetActive(false);
        ButterFly?.gameObject.SetActive(false);
    }

    public void OpenButter() => SetButterParts(true);

    public void CloseButter() => SetButterParts(false);

    private void SetButterParts(bool shown)
    {
        if (ButterFly == null) return;
        foreach (var part in ButterFly.transform.Children) part.gameObject.SetActive(shown);
    }

    /// <summary>Puts the named tile sprite on the background, or its colour when the art is missing.</summary>
    public void SetBgIcon(string name)
    {
        if (Bg == null) return;
        var sprite = GameLogic.LoadAsset("BattleUI/" + name);
        Bg.sprite = sprite;
        if (sprite == null) Bg.color *= TileColours.ForSprite(name);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!HasLetter || Type == 1) return;
        Module?.EnterSomeObj(this);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!HasLetter || Type == 1 || Module == null || Module.IsMove) return;
        Module.EnterFirst(this);
    }
}
