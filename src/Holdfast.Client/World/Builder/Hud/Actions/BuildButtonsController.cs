namespace Holdfast.Client.World;

/// <summary>What the action buttons are acting on.</summary>
public enum BuildButtons
{
    /// <summary>A draft of a floor or a wall.</summary>
    Build,
    BuildingEdit,

    /// <summary>A draft of furniture from the backpack.</summary>
    ItemPlace,
    ItemEdit,

    /// <summary>A draft that stands for furniture being moved.</summary>
    ItemMove,
}

/// <summary>The buttons that float by the draft or the selected structure, and the hint above them.</summary>
public sealed class BuildButtonsController : ControllerBase
{
    private static readonly string[] FixedSites = ["buildingsite_chopper", "buildingsite_radiotower"];

    public required SceneObject RootGo { get; init; }
    public required FollowPoint FollowPoint { get; init; }
    public required SceneObject TooltipGo { get; init; }
    public required Label TooltipLabel { get; init; }
    public required Image TooltipPlate { get; init; }

    /// <summary>Beside the hint, what a piece that cannot be paid for is short of: hidden but for that refusal.</summary>
    public required IReadOnlyList<PriceItem> ShortItems { get; init; }

    /// <summary>How the hint looks while it answers a press that was refused, so that the press is seen to be answered.</summary>
    public required (Sprite Surface, Color Color) RefusalLook { get; init; }
    public required IReadOnlyList<BuildButtonControllerBase> Buttons { get; init; }

    /// <summary>Why the draft cannot stand where it is; none while it can.</summary>
    private BuilderNeed? _draftNeed;
    private (Sprite? Surface, Color Color) _hintLook;
    private GameManager _manager = null!;

    /// <summary>The broadcasts over the towers of the place, found as the buttons come up.</summary>
    private IReadOnlyList<RadioTowerSpeech> _broadcasts = [];

    public BuildButtons State { get; private set; }
    public BuilderStructureControllerBase Structure { get; private set; } = null!;

    public void Init(GameManager manager, BattleController battleController)
    {
        (_hintLook, _manager) = ((TooltipPlate.Sprite, TooltipPlate.Color), manager);
        foreach (var button in Buttons)
            button.Init(manager, battleController, this);
        var ui = battleController.BattleUiController.Container;
        FollowPoint.Init(ui.MainCanvas, ui.MainCamera);
        FollowPoint.Raise = () => TopAboveFoot(ui.MainCamera) / ui.MainCanvas.ScaleFactor;
        // The line of news over the middle of the screen, where the builder says a quest is done: the buttons' hint
        // and the buttons stood under it, the line touching their top. And he himself, who stands by the piece that he
        // builds: over a draft at his feet, or with the view dragged round him, the buttons hung across his head. And
        // the piece itself, which they hang above: moved down clear of him with the draft dragged up under the header,
        // they lay across its lower corner. And the words of a broadcast over the tower beside it, which the confirm
        // button cut in two.
        FollowPoint.KeepClearOf = () =>
            [
                .. ui.NotificationController.StandingBox is { } line
                    ? [HudBar.ScreenRectOf(line)]
                    : Array.Empty<Rect>(),
                .. Seen(
                    battleController.PlayerView.Object.IsActive
                        ? [battleController.PlayerView.CharacterContainer.MeshRenderer]
                        : [],
                    ui.MainCamera
                ),
                .. Drafted(),
                .. _broadcasts.Select(broadcast => broadcast.Seen).OfType<Rect>(),
            ];
        // Moved clear of him, they went the least way round him near the draft, not up past his head: hung over a draft
        // just below him on the screen, they stood 180 px above it, over the chest behind him.
        FollowPoint.Names = () => Drafted().FirstOrDefault();

        IEnumerable<Rect> Drafted() =>
            Seen(
                Structure is { Container.Renderers: var parts } ? parts.Where(part => part.Object.IsActive) : [],
                ui.MainCamera
            );
    }

    /// <summary>
    /// The screen pixels of what the renderers draw, where all of it is in front of the camera; none where it is not,
    /// or where there is nothing to draw.
    /// </summary>
    private static IEnumerable<Rect> Seen(IEnumerable<Renderer> renderers, Camera camera)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var renderer in renderers)
        foreach (var corner in renderer.Bounds.Corners)
        {
            var seen = camera.WorldToScreenPoint(corner);
            if (seen.Z <= 0)
                yield break;
            (min, max) = (Vector2.Min(min, seen.AsVector2()), Vector2.Max(max, seen.AsVector2()));
        }
        if (min.X <= max.X)
            yield return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// How far above its foot the top of the piece acted on is seen, in screen pixels, so that the buttons hang just over
    /// it: hung at one height above the foot of every piece, they stood well above a floor's draft, over the room behind
    /// it, away from what they would build.
    /// </summary>
    private float TopAboveFoot(Camera camera)
    {
        if (Structure is not { Container: var parts } || !parts.UseTransform.Exists())
            return 0;
        var foot = camera.WorldToScreenPoint(parts.UseTransform.Position).Y;
        var top = foot;
        // Each part's own box: one box round them all stands higher than a door swung ajar out of its frame.
        foreach (var renderer in parts.Renderers)
            if (renderer.Object.IsActive)
                foreach (var corner in renderer.Bounds.Corners)
                    top = Math.Max(top, camera.WorldToScreenPoint(corner).Y);
        return Math.Max(0, top - foot);
    }

    public override void Dispose()
    {
        foreach (var button in Buttons)
            button.Dispose();
        FollowPoint.Dispose();
    }

    /// <summary>
    /// The back key steps back from a draft as its cancel button does; only when no draft is up does it go on to let go
    /// of the piece chosen, or to leave the builder.
    /// </summary>
    /// <returns>False when no draft was up.</returns>
    public bool CancelDraft()
    {
        if (
            !RootGo.IsActive
            || Buttons.OfType<CancelBuildButton>().FirstOrDefault(button => button.Object.IsActive) is not { } cancel
        )
            return false;
        cancel.Press();
        return true;
    }

    public void Show(BuilderStructureControllerBase item, BuildButtons state)
    {
        if (FixedSites.Contains(item.StructureView.Id))
            return;
        (Structure, State) = (item, state);
        _broadcasts = Stage.Current.FindAll<RadioTowerSpeech>();
        RootGo.SetActive(true);
        FollowPoint.Follow(item.Container.UseTransform);
        ShowTooltip(
            state switch
            {
                BuildButtons.ItemEdit => null,
                BuildButtons.BuildingEdit => item.GetNextStructureView()?.RequirementString is { } need
                    ? new BuilderNeed(need)
                    : default(BuilderNeed?),
                _ => _draftNeed,
            }
        );
        foreach (var button in Buttons)
            button.UpdateState();
        ShowWhetherTheDraftStands();
        // The first building's hint rings the confirm button, which is there only once a draft is on the ground.
        if (state == BuildButtons.Build)
            TutorialManager.Instance.OpenTutorial(TutorialName.FirstBuild);
    }

    /// <summary>
    /// What a draft needs is said while it cannot stand where it is, and not over a draft that can, where it would read as
    /// a refusal.
    /// </summary>
    /// <param name="need">Why it cannot stand there; none where it can.</param>
    public void DraftChecked(BuilderNeed? need)
    {
        _draftNeed = need;
        if (RootGo.ActiveSelf && State is BuildButtons.Build or BuildButtons.ItemPlace or BuildButtons.ItemMove)
            ShowTooltip(need);
        ShowWhetherTheDraftStands();
    }

    private void ShowWhetherTheDraftStands()
    {
        foreach (var ok in Buttons.OfType<OkBuildButton>())
            ok.ShowDraftStands(_draftNeed is null);
    }

    public void Hide()
    {
        RootGo.SetActive(false);
        FollowPoint.Stop();
        ShowTooltip(null);
    }

    /// <summary>Says why a press changed nothing, in the look of a refusal until the hint next changes.</summary>
    public void Refuse(BuilderNeed term)
    {
        ShowTooltip(term);
        (TooltipPlate.Sprite, TooltipPlate.Color) = RefusalLook;
    }

    /// <summary>
    /// Says why a spot clicked was refused while the draft stays where it was, as a refusal that names the click: said
    /// over a draft drawn as allowed, the bare reason read as the draft's own, and the draft was built all the same.
    /// </summary>
    public void RefuseElsewhere(BuilderNeed need)
    {
        ShowTooltip(need);
        ShowFormatted(TooltipLabel, BuilderTerms.NotWhereClicked, need.Text);
        WrapWithinTheScreen();
        (TooltipPlate.Sprite, TooltipPlate.Color) = RefusalLook;
    }

    /// <summary>What the words leave beside them on the screen, in the canvas's units: the plate's padding and a margin.</summary>
    private const float TooltipRoom = 80;

    /// <summary>
    /// Breaks the words into lines no wider than the screen leaves them, beside the materials shown with them, or keeps
    /// them on one line where that fits: on a small window a refusal said on one line ran past both its sides.
    /// </summary>
    private void WrapWithinTheScreen()
    {
        var label = TooltipLabel;
        var size = label.Object.Get<LayoutItem>() ?? label.Object.Add(new LayoutItem());
        var screen = label.RectTransform.Canvas?.RectTransform.Size.X ?? float.PositiveInfinity;
        var beside = ShortItems
            .Where(item => item.CostPanel.ActiveSelf)
            .Sum(item => item.CostPanel.RectTransform.Size.X + 10);
        var width = Math.Min(label.PreferredWidth, Math.Max(0, screen - TooltipRoom - beside));
        size.Width = width;
        label.RectTransform.Size = label.RectTransform.Size with { X = width };
        size.Height = label.PreferredHeight;
    }

    /// <summary>
    /// Beside the words that the materials are short, each that is, by its picture, with how many he has of how many it
    /// takes: the bare words left him to guess which of them he lacked.
    /// </summary>
    private void ShowShortfall(IEnumerable<(string Id, int Count, int Held)> shortfall)
    {
        foreach (var (item, (id, count, held)) in ShortItems.Zip(shortfall))
            item.Show(
                _manager.LoadManager.GetSprite(_manager.References.InventoryStackViews[id].Sprite),
                $"{held}/{count}",
                TooltipLabel.Color
            );
    }

    public void ShowTooltip(BuilderNeed? need)
    {
        (TooltipPlate.Sprite, TooltipPlate.Color) = _hintLook;
        foreach (var item in ShortItems)
            item.CostPanel.SetActive(false);
        TooltipGo.SetActive(need is { Term.Length: > 0 });
        if (need is { Term.Length: > 0 } said)
        {
            TooltipLabel.Text = said.Text;
            TextReverse(TooltipLabel);
            ShowShortfall(said.Shortfall);
            WrapWithinTheScreen();
        }
    }
}
