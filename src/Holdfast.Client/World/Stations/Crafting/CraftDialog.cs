namespace Holdfast.Client.World;

public enum BarType
{
    Whole,
    Life,
    Tool,
    Workbench,
    Upgrade,
}

/// <summary>The screen on which recipes are learned and made, and the work room is raised.</summary>
public sealed class CraftDialog : DialogController
{
    public const string Id = "craft";
    private const float CloseSeconds = 0.15f;

    private readonly CraftViewModel _viewModel = new();
    private readonly Listeners _listeners = new();
    private readonly Listeners _whileShown = new();
    private bool _isNewsGood;
    private bool _isCrafting;

    /// <summary>
    /// The first recipe of a tab opened while a craft's bar fills, chosen once the line that tells of what was made has
    /// gone: chosen at once, the bar went on under another recipe than the one being made, and chosen as the bar filled,
    /// "Rope added to your backpack" stood over the Small Backpack as if it spoke of that.
    /// </summary>
    private ResearchItemController? _chosenOnceMade;

    public required SceneObject Root { get; init; }
    public required Button CloseButton { get; init; }

    public required Button ShopButton { get; init; }

    /// <summary>One for each <see cref="BarType"/>.</summary>
    public required IReadOnlyList<Button> BarButtons { get; init; }
    public required (Sprite Surface, Color Text) NormalBarLook { get; init; }
    public required (Sprite Surface, Color Text) SelectedBarLook { get; init; }

    /// <summary>The notice of what a recipe waits for, which leads to the upgrade bar if that is the work room.</summary>
    public required Button NeedUpgradeBtn { get; init; }

    public required CraftStatusController Status { get; init; }
    public required ResearchItemsController ResearchItemsController { get; init; }
    public required DescriptionPanelController DescriptionPanelController { get; init; }
    public required ResetButtonController ResetButtonController { get; init; }
    public required UpGradeController UpgradeController { get; init; }
    public required LabelNotifyController LabelNotifyController { get; init; }
    public required WidgetGroup ContentGroup { get; init; }
    public required SceneObject CraftProgressBarGo { get; init; }
    public required Image CraftBarImage { get; init; }

    public BarType CurrentBar { get; private set; }
    public RecipeDescription? SelectedRecipe => _viewModel.RecipeSelection.Item;

    /// <summary>Also while the bar of a craft fills, when nothing in the dialog takes input.</summary>
    public override bool IsBusy => base.IsBusy || _isCrafting;

    private bool CanUpgrade => Player.WorkPlaceLevel < CraftIds.TopWorkRoomLevel;
    private ISceneController Scene => DialogsController.SceneController;
    private DescriptionLearnButtonController Learner => DescriptionPanelController.LearnButtonController;

    /// <summary>
    /// What the story asks to be made: the screen opens on the recipe that the card of the quest in hand leads to,
    /// unless told otherwise. Where that recipe makes a part of a site here of which the site has all it needs, handed
    /// in or in the backpack, it opens on the site's next part still short instead: the motorcycle's quest led to its
    /// tank, handed in long before, while the rope was the part that was missing.
    /// </summary>
    private string? QuestRecipe =>
        Scene.QuestsController.StoryQuests is [var inHand, ..] && RecipeOf(inHand) is { } recipe
            ? PartStillShort(recipe) ?? recipe
            : null;

    public override void Dispose()
    {
        StopAllRoutines();
        _whileShown.Clear();
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        CraftPart[] parts =
        [
            Status,
            DescriptionPanelController,
            ResearchItemsController,
            ResetButtonController,
            UpgradeController,
        ];
        foreach (var part in parts)
        {
            part.Init(Manager, Scene, _viewModel);
            _listeners.OnClear(part.Dispose);
        }

        foreach (var bar in Enum.GetValues<BarType>())
            Bind(BarButtons[(int)bar], () => OnBarClick(bar));
        Bind(CloseButton, OnCloseClick);
        Bind(ShopButton, DialogsModel.OpenCoinShop);
        Bind(NeedUpgradeBtn, OnNeedUpgradeClick);
        ResearchItemsController.Clicked += Choose;
        UpgradeController.Upgraded += () => ShowBar(CanUpgrade ? BarType.Upgrade : BarType.Workbench);
        _viewModel.AnimateSelection += recipe => StartRoutine(AnimateCraft(recipe));
        _listeners.Add(_viewModel.Notify, text => LabelNotifyController.Show(text!, _isNewsGood));
        // A refusal speaks of the recipe that was pressed, and would be read as one about the next.
        _listeners.Add(_viewModel.RecipeSelection, _ => LabelNotifyController.WithdrawRefusal());
        _listeners.OnClear(LabelNotifyController.Dispose);
        _listeners.FollowWorkRoom(Player, () => BarButtons[(int)BarType.Upgrade].Interactable = CanUpgrade);
    }

    protected override void OnShow()
    {
        SetBusy(false);
        _chosenOnceMade = null;
        _viewModel.IsTellingWhatWasMade = false;
        Root.SetActive(true);
        _whileShown.Add(Player.Character.Stats[StatIds.Health], OnHealthChanged);

        var recipe = Manager.References.Recipes[GetParam("recipe_id", QuestRecipe ?? CraftIds.BackpackRecipe)];
        ShowBar(BarType.Whole, ResearchItemsController.GetResearchItem(recipe));
        ResearchItemsController.SetScrollPosition(recipe);
        ResetButtonController.UpdateButton();
        TutorialManager.Instance.OpenTutorial(TutorialName.FirstBlueprint);
    }

    protected override void OnHide()
    {
        StopAllRoutines();
        _whileShown.Clear();
        Scene.UiController.Tooltip.AutoHide();
        Root.SetActive(false);
        Scene.UiController.EnableUi(Player.Character.IsAlive);
        TutorialManager.Instance.HideTutorial(TutorialName.FirstBlueprint);
    }

    protected override void OnNativeReturn() => OnCloseClick();

    /// <summary>None while the recipe's part is itself still short, or no site here takes it.</summary>
    private string? PartStillShort(string recipeId)
    {
        var part = Manager.References.RecipesView[recipeId].ItemDescription.Id;
        var site = Manager
            .LocationsManager.Current?.BuilderModel.Furnitures.OfType<CollectionFurnitureBuilding>()
            .Select(furniture => furniture.Collection)
            .FirstOrDefault(site => !site.IsCompleted && site.Description.Collections.ContainsKey(part));
        if (site is null || IsShort(part))
            return null;
        return site
            .Description.Collections.Keys.Where(IsShort)
            .Select(stack =>
                Manager.References.RecipesView.Values.FirstOrDefault(view => view.ItemDescription.Id == stack)?.Id
            )
            .FirstOrDefault(id => id is not null && Manager.References.Recipes.ContainsKey(id));

        bool IsShort(string stack) =>
            site.Amounts[stack] + Player.Character.Inventories.StackAmount(stack) < site.Description.Collections[stack];
    }

    private string? RecipeOf(Quest quest) =>
        quest.Helper is CraftHelper { RequiredRecipe: { Length: > 0 } id } && Manager.References.Recipes.ContainsKey(id)
            ? id
            : null;

    /// <summary>
    /// A recipe is filed by its kind alone: the gunpowder stands under Survival and the pistol under Tools. Filed with
    /// the benches too, because the work room unlocks them, they stood among the workshop's benches as if they were
    /// some; what each level of the room unlocks is the Upgrade tab's to show.
    /// </summary>
    private static bool IsFiledUnder(ResearchItemController cell, BarType bar) =>
        bar switch
        {
            BarType.Whole => true,
            BarType.Workbench => cell.Recipe.ItemType == "workbench",
            BarType.Life => cell.Recipe.ItemType == "life",
            BarType.Tool => cell.Recipe.ItemType == "tool",
            _ => false,
        };

    /// <summary>The work room's list: by the level that unlocks each, then its place within that level.</summary>
    private static (int, int) WorkRoomOrder(ResearchItemController cell) =>
        cell.Research.Description.Requirement is WorkroomLevelRequirement room
            ? (room.Level, room.OrderId)
            : (int.MaxValue, 0);

    private void ShowBar(BarType bar, ResearchItemController? wanted = null)
    {
        CurrentBar = bar;
        foreach (var (index, button) in BarButtons.Index())
            (button.Object.Require<Image>().Sprite, button.Label!.Color) =
                index == (int)bar ? SelectedBarLook : NormalBarLook;

        var isUpgrade = bar == BarType.Upgrade;
        DescriptionPanelController.Object.SetActive(!isUpgrade);
        UpgradeController.SetShown(isUpgrade);
        ResearchItemsController.Show(
            cell => isUpgrade ? cell.WorkRoomLevel == Player.WorkPlaceLevel + 1 : IsFiledUnder(cell, bar),
            bar is BarType.Workbench or BarType.Upgrade ? WorkRoomOrder : null
        );
        if ((wanted ?? FirstCellOf(bar)) is not { } first)
            return;
        if (_isCrafting)
            _chosenOnceMade = first;
        else
            Choose(first);
    }

    /// <summary>
    /// Another tab takes the line with it, good news too: the recipe it told of was no longer listed, and its green
    /// plate faded on over the first recipe of the new tab as if it spoke of that.
    /// </summary>
    private void OnBarClick(BarType bar)
    {
        if (bar != CurrentBar)
            LabelNotifyController.Withdraw();
        ShowBar(bar);
    }

    private ResearchItemController? FirstCellOf(BarType bar)
    {
        var shown = ResearchItemsController.Shown;
        return bar switch
        {
            BarType.Whole => shown.FirstOrDefault(cell => IsFiledUnder(cell, BarType.Life)),
            _ => shown.FirstOrDefault(),
        };
    }

    /// <summary>Selects a recipe. One that the work room has unlocked is learned by that alone.</summary>
    private void Choose(ResearchItemController cell)
    {
        _chosenOnceMade = null;
        PlayClick();
        _viewModel.RecipeSelection.Item = cell.Recipe;
        if (cell is { WorkRoomLevel: > 0, IsUnearned: true, Research.Discovered: true })
            Learner.Learning();
    }

    private void OnNeedUpgradeClick()
    {
        if (Learner.IsNeedWorkRoomLevel && CanUpgrade)
            ShowBar(BarType.Upgrade);
    }

    private IEnumerator<Wait> AnimateCraft(RecipeDescription recipe)
    {
        _viewModel.IsTellingWhatWasMade = true;
        SetBusy(true);
        // Nothing but the tabs answers while the bar fills, but a recipe clicked there is chosen once it has: lost, the
        // recipe he clicked was not chosen, and his next Enter made more of the last one.
        (SceneObject Widget, Vector2 At)? clicked = null,
            pressed = null;
        var announcement = DialogsModel.OverlayDialogs!.ConfirmRecipeMakeCompleteDialog;
        // The key that answers the announcement, pressed before it could be seen, is kept for it: dropped, it left the
        // announcement standing, and his next click, on a tab, only closed it. It never makes the recipe again.
        var answered = false;
        for (var done = 0f; done < 1; done += Time.Delta)
        {
            CraftBarImage.FillAmount = done;
            clicked = ChoiceClicked(ref pressed) ?? clicked;
            yield return Wait.EndOfFrame;
            answered |= recipe.Show && AnswersAnnouncement(announcement);
        }

        var made = Localization.Format(
            LanguageKey.CraftDialogItemAdded,
            Localization.Translate(Manager.ItemOf(recipe).Name)
        );
        SetBusy(false);
        // Chosen before the announcement comes up over the screen, which would take the click or leave it lost.
        if (clicked is var (widget, at))
            ClickAgain(widget, at);
        if (recipe.Show)
        {
            announcement.SetRecipe(recipe.Id);
            announcement.Show();
            // The line would lie dimmed under the announcement, so it waits until the announcement is answered.
            while (!answered && announcement.IsShow && !announcement.IsInSight)
            {
                yield return Wait.EndOfFrame;
                answered = AnswersAnnouncement(announcement);
            }
            if (answered)
                announcement.ConfirmOnceUp();
            while (announcement.IsShow)
                yield return Wait.EndOfFrame;
        }
        _viewModel.IsTellingWhatWasMade = false;
        TellGoodNews(made);

        // The line is read over what it tells of; then the tab opened meanwhile turns to its own first recipe, unless
        // he has chosen one himself or made this one again.
        while (_chosenOnceMade is not null && !_isCrafting && LabelNotifyController.IsShowing)
            yield return Wait.EndOfFrame;
        if (_isCrafting || _chosenOnceMade is not { } next)
            yield break;
        _chosenOnceMade = null;
        Choose(next);
    }

    /// <summary>Whether the key of the announcement's confirm button went down this frame.</summary>
    private static bool AnswersAnnouncement(ModalDialogController announcement) =>
        announcement.ConfirmButton?.Object.Get<Hotkey>() is { } key && key.Keys.Any(Input.WasPressed);

    /// <summary>
    /// Follows the mouse for a click on a recipe: where a press went down on one, and the one that a click
    /// ended on this frame (a press let go where it went down, not one that dragged the list). Craft is not among them:
    /// the second click of a double click on it made the recipe twice.
    /// </summary>
    private (SceneObject, Vector2)? ChoiceClicked(ref (SceneObject Widget, Vector2 At)? pressed)
    {
        foreach (var finger in Input.Fingers)
        {
            if (finger.Id != 0)
                continue;
            if (finger.Phase == FingerPhase.Began)
                pressed = ChoiceAt(finger.Position) is { } widget ? (widget, finger.Position) : null;
            else if (finger.Phase == FingerPhase.Ended && pressed is { } down)
            {
                pressed = null;
                if (Vector2.Distance(down.At, finger.Position) <= PointerRouter.DragThreshold)
                    return down;
            }
        }
        return null;
    }

    private SceneObject? ChoiceAt(Vector2 point)
    {
        if (PointerRouter.WidgetAt(point) is not { } widget)
            return null;
        foreach (var cell in ResearchItemsController.Shown)
            if (widget.IsWithin(cell.Button.Object))
                return cell.Button.Object;
        return null;
    }

    /// <summary>
    /// Clicks a recipe again where it was clicked, or at its middle if it has moved, while it is still there.
    /// </summary>
    private static void ClickAgain(SceneObject widget, Vector2 at)
    {
        if (PointerRouter.WidgetAt(at)?.IsWithin(widget) == true)
            PointerRouter.ClickAt(at);
        else if (widget.IsActive && PointerRouter.CanReach(widget))
            PointerRouter.ClickAt(widget.RectTransform.LocalToScreen(widget.RectTransform.Rect.Center));
    }

    private void TellGoodNews(string text)
    {
        _isNewsGood = true;
        _viewModel.Notify.Item = text;
        _isNewsGood = false;
    }

    private void SetBusy(bool isBusy)
    {
        _isCrafting = isBusy;
        DescriptionPanelController.Icon.Color = Color.White with { A = isBusy ? 0.5f : 1 };
        CraftProgressBarGo.SetActive(isBusy);
        ContentGroup.Interactable = !isBusy;
    }

    private void OnCloseClick()
    {
        PlayClick();
        CloseAfter(CloseSeconds, DialogsController.HideDialog);
    }

    private void OnHealthChanged(double before, double after)
    {
        if (after < before)
            Scene.ShowDamage();
    }
}
