namespace Holdfast.Client.World;

/// <summary>Paying not to wait. A player who cannot pay is shown the coins in the shop.</summary>
public static class WorkbenchSkips
{
    public static void SkipOne(GameManager manager, IWorkbench workbench)
    {
        if (!workbench.CheckSkip(manager.Player))
        {
            manager.ModelView.DialogsModel.OpenCoinShop();
            return;
        }
        manager.AnalyticsManager.SendWorkbench(workbench.SkipPriceAmount(manager.Player), workbench.Description.Id);
        workbench.Skip(manager.Player);
    }

    public static void SkipAll(GameManager manager, IWorkbench workbench)
    {
        if (workbench.CheckSkipAll(manager.Player))
            workbench.SkipAll(manager.Player);
        else
            manager.ModelView.DialogsModel.OpenCoinShop();
    }
}
