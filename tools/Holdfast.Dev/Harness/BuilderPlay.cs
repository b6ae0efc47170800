namespace Holdfast.Dev;

/// <summary>Building with the pointer, and laying a base down before its scene is built.</summary>
public static class BuilderPlay
{
    extension(TestGame game)
    {
        public BuilderController Builder => game.Battle.BuilderController;
        public BuilderUiController BuilderUi => game.Ui.BuilderUiController;
        public IBuilderModel Base => game.Battle.Location.BuilderModel;

        /// <summary>What the hint over the action buttons says; empty while it is hidden.</summary>
        public string BuilderHint =>
            game.Ui.BuildButtonsController is { TooltipGo.IsActive: true } buttons ? buttons.TooltipLabel.Text : "";

        public void OpenBuilder()
        {
            game.Press(Key.B);
            game.RunUntilTheViewRests();
        }

        /// <summary>
        /// Leaves the builder with Esc, one step back a press as a player's: a draft that is up goes first (a piece
        /// being moved back where it stood, chosen), then the piece chosen, or a wall waiting for a tap on the last way
        /// into a room, is let go, and only then the builder closes.
        /// </summary>
        public void LeaveBuilder()
        {
            if (game.Builder.HasDraft)
                game.Press(Key.Escape);
            if (game.Builder.Selected is not null || game.Builder.HasWallToTap)
                game.Press(Key.Escape);
            game.Press(Key.Escape);
            game.RunUntilTheViewRests();
        }

        /// <summary>Opens the tab that lists a floor, a wall or a carried piece of furniture, and clicks its entry.</summary>
        public void ChooseToBuild(string nameTerm)
        {
            var tab = nameTerm.StartsWith("builder_", StringComparison.Ordinal)
                ? game.BuilderUi.BuildTab
                : game.BuilderUi.InventoryTab;
            game.Click(tab.Button);
            game.Step();
            game.Click(tab.Panel.Items.First(item => item.Object.IsActive && item.Name.Term == nameTerm).Button);
            game.RunUntilTheViewRests();
        }

        public void PressAction<T>()
            where T : BuildButtonControllerBase
        {
            game.Click(game.Ui.BuildButtonsController.Buttons.OfType<T>().Single().Button);
            game.RunUntilTheViewRests();
        }

        /// <summary>Clicks a cell of the model's grid, first dragging it to where no button can be in the way.</summary>
        public void Tap(StructureType layer, int x, int y, float height = 0)
        {
            var grid = game.Builder.GridOf(layer);
            var point = grid.GetGridCellPosition(new(x + grid.Margin, y + grid.Margin)) with { Y = height };
            var (camera, middle) = (game.Battle.CameraSystemController.LocationCamera, Screen.Rect.Center);
            var (seen, grip) = (camera.WorldToScreenPoint(point).AsVector2(), middle with { X = middle.X / 2 });
            // Near the middle but under the builder's panel, the click went to the panel, and the tap was lost. Brought
            // to the middle under the buttons of a draft beside it, the cell is taken on to one side of the middle.
            var aside = middle.Y / 3;
            Vector2[] aims =
            [
                middle,
                middle + new Vector2(aside, 0),
                middle - new Vector2(aside, 0),
                middle + new Vector2(0, aside),
                middle - new Vector2(0, aside),
            ];
            foreach (var aim in aims)
            {
                if (Vector2.Distance(seen, middle) <= middle.Y / 2 && PointerRouter.WidgetAt(seen) is null)
                    break;
                game.Drag(grip, grip + aim - seen);
                game.RunUntilTheViewRests();
                seen = camera.WorldToScreenPoint(point).AsVector2();
            }
            if (PointerRouter.WidgetAt(seen) is { } widget)
                throw new InvalidOperationException($"The cell {x}, {y} lies under {widget.Name}.");
            // Where the draft stands drawn in front of the cell's middle, a click there is one on the draft: it goes
            // to a part of the cell that is seen.
            var cell = grid.GetGridCellCoords(point);
            var reach = grid.CellSize * 0.35f;
            foreach (
                var offset in new[]
                {
                    Vector3.Zero,
                    new(reach, 0, 0),
                    new(-reach, 0, 0),
                    new(0, 0, reach),
                    new(0, 0, -reach),
                }
            )
            {
                var at = camera.WorldToScreenPoint(point + offset).AsVector2();
                if (
                    grid.GetGridCellCoords(point + offset) == cell
                    && !game.Builder.IsOnTheDraft(camera.ScreenPointToRay(at))
                    && PointerRouter.WidgetAt(at) is null
                )
                {
                    seen = at;
                    break;
                }
            }
            game.Click(seen);
            // A frame first, in which the view takes up where the tap has just sent it.
            game.Step();
            game.RunUntilTheViewRests();
        }

        /// <summary>Runs until the interface is at rest and the camera has come to where it is going.</summary>
        public void RunUntilTheViewRests()
        {
            game.RunUntilSettled();
            game.RunUntil(() => game.Battle.CameraSystemController.IsAtRest);
        }

        /// <summary>Floors a rectangle of cells, and walls it in, with windows and with a door on the side towards -z.</summary>
        public void LayRoom(int left, int bottom, int width, int depth, int grade)
        {
            var (model, references) = (game.Base, game.Manager.References);
            for (var x = left; x < left + width; x++)
            for (var y = bottom; y < bottom + depth; y++)
            {
                model.SetFoundament(x, y, references.BuilderFoundaments[BuilderIds.Foundament], grade);
                bool[] onOutline = [y == bottom, x == left, y == bottom + depth - 1, x == left + width - 1];
                for (var side = 0; side < onOutline.Length; side++)
                {
                    var (wallX, wallY) = model.FoundamentToWallCoords(x, y, side);
                    var kind =
                        side == 0 && x == left + width / 2 ? "door"
                        : (x + y) % 2 == 0 ? "window"
                        : BuilderIds.Wall;
                    if (onOutline[side] && model.GetWallModel(wallX, wallY) is null)
                        model.SetWall(wallX, wallY, references.BuilderWalls[kind], grade);
                }
            }
        }

        public void Furnish(string id, int x, int y, int rotation = 0)
        {
            game.Give(id);
            game.Base.BuildFurniture(game.Player, x, y, game.Manager.References.BuilderFurnitures[id]);
            game.Base.GetFurnitureModel(x, y)!.SetRotation(rotation);
        }

        /// <summary>Takes the buildings and what grows near the middle out of the location, for the next time that its scene is built.</summary>
        public void ClearGround(float radius = float.PositiveInfinity)
        {
            game.Base.ClearAll();
            foreach (
                var resource in game
                    .Battle.LocationController.Resources.Keys.Where(each => each.Position.Length() < radius)
                    .ToList()
            )
                resource.Amount = 0;
        }
    }
}
