using Swarmfall.Engine.UI;
using Tamber.Framework;

namespace survival;

/// <summary>The hub's bottom tab bar: the selected tab 1.5 times the even share wide, the others sharing the rest.</summary>
public sealed class PopupMenuSelect : BasePopup<PopupMenuSelect>
{
    public List<ItemMenuSelect> itemMenuSelects = [];

    /// <summary>The bar's area, shared out among the tabs.</summary>
    public UiNode? content;

    public FutureMainMenuType futureMainMenuType = FutureMainMenuType.Hero;

    public float bigSizeX;

    public float smallSizeX;

    public Action<FutureMainMenuType>? OnClickButton;

    public Action<Action, FutureMainMenuType, FutureMainMenuType>? OnAcceptClickButton;

    public float spacing;

    public float durationScale = 0.25f;

    /// <summary>Raised when the bar's close button leaves the hub.</summary>
    public static event Action? Closed;

    public static void Show(FutureMainMenuType type, Action<FutureMainMenuType>? OnClickButton, Action<Action, FutureMainMenuType, FutureMainMenuType>? OnAcceptClickButton) =>
        ShowPopup(p => (p.futureMainMenuType, p.OnClickButton, p.OnAcceptClickButton) = (type, OnClickButton, OnAcceptClickButton));

    public override void Init()
    {
        base.Init();
        if (bigSizeX <= 0f)
        {
            GetSizeScale();
        }
        for (var i = 0; i < itemMenuSelects.Count; i++)
        {
            itemMenuSelects[i].Init(i, OnClick);
        }
        OnChangeFuture(futureMainMenuType);
        // The keys and the pad start on the selected tab.
        if (itemMenuSelects.Find(i => i.futureMainMenuType == futureMainMenuType)?.GetBehaviour<Button>() is { } selected)
        {
            UiEventSystem.ForWorld(SceneObject.World).SetFocus(selected);
        }
    }

    /// <summary>Widths from the bar's width: n tabs of W share it as W ÷ n × 1.5 for the selected one and the rest evenly.</summary>
    public void GetSizeScale()
    {
        var n = itemMenuSelects.Count;
        var width = content?.RectSize.X ?? 0f;
        if (n == 0)
        {
            return;
        }
        bigSizeX = width / n * 1.5f;
        smallSizeX = n > 1 ? (width - bigSizeX - spacing * (n - 1)) / (n - 1) : width;
    }

    public void OnClick(FutureMainMenuType type, bool force)
    {
        if (OnAcceptClickButton is { } accept)
        {
            accept(() => OnLoadFuture(type, force), type, futureMainMenuType);
        }
        else
        {
            OnLoadFuture(type, force);
        }
    }

    public void OnLoadFuture(FutureMainMenuType type, bool force)
    {
        if (type == futureMainMenuType && !force)
        {
            return;
        }
        var (click, accept) = (OnClickButton, OnAcceptClickButton);
        Dismiss();
        click?.Invoke(type);
        Show(type, click, accept);
        futureMainMenuType = type;
    }

    public void OnChangeFuture(FutureMainMenuType type)
    {
        var current = itemMenuSelects.FindLastIndex(i => i.futureMainMenuType == type);
        current = Math.Max(current, 0);
        foreach (var item in itemMenuSelects)
        {
            item.SetSizeX(bigSizeX, smallSizeX, type, current, spacing, durationScale);
        }
    }

    public void ButtonClose()
    {
        Dismiss();
        Closed?.Invoke();
    }

    protected override void Awake()
    {
        base.Awake();
        GetSizeScale();
    }
}
