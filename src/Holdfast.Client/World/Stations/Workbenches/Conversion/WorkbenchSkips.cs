namespace Holdfast.Client.World;

/// <summary>
/// Paying not to wait. A player who cannot pay is shown the coins in the shop; where there is nothing to finish, the
/// bench says why instead, since no coins would help (a full result cell had the shop offer coins he already had).
/// </summary>
public static class WorkbenchSkips
{
    public static void SkipOne(GameManager manager, IWorkbench workbench, Action<string>? sayWhyNot = null)
    {
        if (!workbench.CheckSkip(manager.Player))
        {
            if (sayWhyNot is not null && (workbench.Recipe is null || workbench.RecipeWithoutRoom is not null))
                sayWhyNot(WhyNothingToFinish(manager, workbench));
            else
                manager.ModelView.DialogsModel.OpenCoinShop();
            return;
        }
        manager.AnalyticsManager.SendWorkbench(workbench.SkipPriceAmount(manager.Player), workbench.Description.Id);
        workbench.Skip(manager.Player);
    }

    public static void SkipAll(GameManager manager, IWorkbench workbench, Action<string> sayWhyNot)
    {
        if (workbench.CheckSkipAll(manager.Player))
            workbench.SkipAll(manager.Player);
        // Refused at no price, it had nothing to finish: with something to finish the price is paid even at 0.
        else if (workbench.SkipAllPriceAmount(manager.Player) == 0)
            sayWhyNot(WhyNothingToFinish(manager, workbench));
        else
            manager.ModelView.DialogsModel.OpenCoinShop();
    }

    /// <summary>"Result is full: take out the Charcoal to go on.", or, with nothing to work on, what to do.</summary>
    private static string WhyNothingToFinish(GameManager manager, IWorkbench workbench) =>
        HeldUp(manager, workbench) ?? Localization.Translate(LanguageKey.UiConversionNothingToFinish);

    /// <summary>
    /// What keeps the work from going on with what lies ready, in words: what the output holds where the result finds
    /// no room, or a pump's empty tank; none while nothing does.
    /// </summary>
    public static string? HeldUp(GameManager manager, IWorkbench workbench) =>
        workbench.RecipeWithoutRoom is not null && workbench.OutputInventories.Stacks.FirstOrDefault() is { } held
            ? Localization.Format(
                LanguageKey.UiConversionResultFull,
                Localization.Translate(LanguageKey.UiConversionResult),
                Localization.Translate(manager.References.InventoryStackViews[held.Id].Name)
            )
        : workbench.WaitsForTank ? Localization.Translate(LanguageKey.UiConversionTankEmpty)
        : null;
}
