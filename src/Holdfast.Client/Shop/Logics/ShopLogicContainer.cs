/*
 * Draws on a pack's tile or dialog what its logics find out. Each narrow interface is the slice
 * that one kind of logic works through, and ShopLogicContainer implements them all over widgets
 * that may be null. ShopPacksLogicSupervisor calls HideAllLogicsObjects before it builds and
 * starts the logics, so they draw onto a blank set of marks; called later, it would wipe what they
 * had drawn.
 */
namespace Holdfast.Client.Shop;

public interface IShopLogicContainer
{
    void HideAllLogicsObjects();
}

public interface IShopPackLimitedContainer
{
    void ShowLimit(string text);

    void HideLimit();

    void ShowSoldState();
}

public interface IShopPackExpiringContainer
{
    void SetTimerState(bool state);

    /// <param name="time">Seconds left.</param>
    void SetTime(double time);

    void SetExpiredState();
}

public interface IShopPackHideContainer
{
    void Hide();
}

public interface IShopPackCooldownResourceContainer
{
    void SetLockActive(bool value, string lockLocalizeTerm);
}

/// <summary>The marks that a pack's logics draw on its tile or its dialog. A view leaves out those that it has no room for.</summary>
public sealed class ShopLogicContainer
    : IShopLogicContainer,
        IShopPackLimitedContainer,
        IShopPackExpiringContainer,
        IShopPackHideContainer,
        IShopPackCooldownResourceContainer
{
    /// <summary>
    /// The whole seconds last written to the timer; -1 until the first write, so that a time under
    /// one second is still drawn.
    /// </summary>
    private long _shownSeconds = -1;

    public required GraphicStateControl Ribbon { get; init; }
    public SceneObject? LimitLabelGo { get; init; }
    public Label? LimitLabel { get; init; }
    public SceneObject? TimerGo { get; init; }
    public Label? TimerLabel { get; init; }
    public SceneObject? MarkerSoldGo { get; init; }
    public SceneObject? MarkerExpiredGo { get; init; }
    public SceneObject? LockGo { get; init; }
    public Label? LockLocalize { get; init; }

    /// <summary>Gives way to the lock.</summary>
    public SceneObject? PriceGo { get; set; }

    /// <summary>The whole tile; null in a dialog, which never hides itself.</summary>
    public SceneObject? Root { get; set; }

    /// <summary>
    /// The marked ribbon needs both the caller's mark and a pack that has one; otherwise the plain
    /// settings apply, including whether a ribbon is shown.
    /// </summary>
    public void ShowRibbon(ShopPackViewDescription pack, bool isMarked)
    {
        var (isShown, state, term) =
            isMarked && pack.IsMarkedRibbon
                ? (true, pack.MarkRibbonState, pack.MarkRibbonText)
                : (pack.IsRibbon, pack.RibbonState, pack.RibbonText);
        Ribbon.ShowRibbon(isShown, state, term);
    }

    /// <summary>
    /// Leaves the ribbon, the price and the root as they are, so it does not bring back a tile that
    /// Hide took away.
    /// </summary>
    public void HideAllLogicsObjects()
    {
        foreach (var mark in (ReadOnlySpan<SceneObject?>)[LimitLabelGo, TimerGo, MarkerExpiredGo, MarkerSoldGo, LockGo])
            mark?.SetActive(false);
    }

    public void ShowLimit(string text)
    {
        LimitLabelGo?.SetActive(true);
        LimitLabel?.Text = text;
    }

    public void HideLimit() => LimitLabelGo?.SetActive(false);

    public void ShowSoldState()
    {
        HideLimit();
        MarkerSoldGo?.SetActive(true);
        Ribbon.Object.SetActive(false);
    }

    public void SetTimerState(bool state) => TimerGo?.SetActive(state);

    public void SetTime(double time)
    {
        // The countdown calls this on every tick, so text is built only when the whole second
        // changes. With 90061.7 seconds left, 90061 is kept, which holds one whole day, so the
        // text with days is used.
        if ((long)time == _shownSeconds)
            return;
        _shownSeconds = (long)time;

        // The clock text leaves whole days out, and offers last for several.
        var (days, clock) = (_shownSeconds / TsNow.SecondsPerDay, TextHelper.ParsTime(_shownSeconds));
        TimerLabel?.Text = days > 0 ? Localization.Format("shop_days_left", days, clock) : clock;
    }

    public void SetExpiredState()
    {
        Ribbon.Object.SetActive(false);
        SetTimerState(false);
        MarkerExpiredGo?.SetActive(true);
    }

    public void Hide() => Root?.SetActive(false);

    public void SetLockActive(bool value, string lockLocalizeTerm)
    {
        LockGo?.SetActive(value);
        LockLocalize?.Term = lockLocalizeTerm;
        // Price and lock are opposites, so unlocking brings the price back.
        PriceGo?.SetActive(!value);
    }
}
