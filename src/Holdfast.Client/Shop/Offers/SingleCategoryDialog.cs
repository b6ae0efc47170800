/*
 * Show clears the old categories, builds and selects the new one, and swaps the scene's UI for the
 * container; OnHide reverses the swap and drops the selection.
 */
namespace Holdfast.Client.Shop;

/// <summary>A shop of one category without tabs. Its tiles are built anew each time it is shown.</summary>
public abstract class SingleCategoryDialog : ShopDialogControllerBase
{
    protected override void OnInit() => Bind(Container.CloseButton, Leave);

    protected override void OnHide()
    {
        CategorySelector.Item?.Hide();
        CategorySelector.Item = null;
        Container.Root.SetActive(false);
        SceneUi.EnableUi(true);
    }

    protected void Show(ShopCategoryViewDescription category, bool isUserPacks)
    {
        ClearCategories();
        CategorySelector.Item = AddCategory(category, isUserPacks);
        CategorySelector.Item.Show();
        Container.CategoriesCanvasGroup.Alpha = 0;
        Container.Root.SetActive(true);
        SceneUi.EnableUi(false);
    }

    protected void Leave()
    {
        // HideDialog names no dialog, so without this check a late click could close another one
        // that has since become current.
        if (DialogsController.CurrentDialog == this)
            DialogsController.HideDialog();
    }
}
