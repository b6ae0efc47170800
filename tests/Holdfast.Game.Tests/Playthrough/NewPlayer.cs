using Holdfast.Dev;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>
/// Verbs of a player who only has the keyboard and the mouse. They look at the world to decide where to go, and act
/// on it through keys, clicks and drags alone.
/// </summary>
internal static class NewPlayer
{
    /// <summary>The stick's keys and chords, by the yaw that each walks in, as the camera looks.</summary>
    private static readonly (float Yaw, Key[] Keys)[] Headings =
    [
        (0, [Key.A, Key.W]),
        (45, [Key.W]),
        (90, [Key.W, Key.D]),
        (135, [Key.D]),
        (180, [Key.D, Key.S]),
        (225, [Key.S]),
        (270, [Key.S, Key.A]),
        (315, [Key.A]),
    ];

    extension(TestGame game)
    {
        /// <summary>Walks by the keys along the way that a path would take, until the target is aimed at.</summary>
        public void WalkUpTo(IUseTargetController target) =>
            game.WalkAlong(
                target.TargetTransform.Position,
                until: () => game.Battle.PlayerView.UseTargetChecker.CurrentTarget == target
            );

        /// <summary>Walks by the keys towards a point until the condition holds.</summary>
        public void WalkAlong(Vector3 goal, Func<bool> until, double withinSeconds = 90) =>
            game.Follow(() => goal, until, withinSeconds);

        /// <summary>
        /// Walks by the keys after something that may move, until the condition holds. Like a player, it keeps to the way
        /// it chose until it reaches the next bend, is held up, or the goal moves: a way planned afresh at every step can
        /// flip between two ways round an obstacle and walk to and fro for ever.
        /// </summary>
        public void Follow(Func<Vector3> target, Func<bool> until, double withinSeconds = 90)
        {
            var deadline = Time.Now + withinSeconds;
            List<Vector3> corners = [];
            var (planned, next, heldUp) = (default(Vector3?), 0, 0);
            while (!until())
            {
                var goal = target().Flat();
                if (Time.Now > deadline)
                    throw new TimeoutException($"Stuck at {game.Character.Position} on the way to {goal}.");
                var here = game.Character.Position.Flat();
                while (
                    planned is not null && next < corners.Count && Vector3.Distance(corners[next].Flat(), here) <= 0.3f
                )
                    next++;
                if (planned is not { } aim || Vector3.Distance(aim, goal) > 0.5f || next >= corners.Count)
                {
                    corners.Clear();
                    Navigation.FindPath(here, goal, corners);
                    (planned, next) = (goal, 1);
                    while (next < corners.Count && Vector3.Distance(corners[next].Flat(), here) <= 0.3f)
                        next++;
                }
                var way = (next < corners.Count ? corners[next] : goal) - here;
                if (way.Flat().Length() < 0.2f)
                    way = goal - here;
                // Held up, as against the end of something in the way, a player tries the next way round towards it.
                game.Step(game.Heading(way.AngleXZ(), rank: heldUp % 2));
                heldUp = Vector3.Distance(game.Character.Position.Flat(), here) < 0.05f ? heldUp + 1 : 0;
                if (heldUp > 0)
                    planned = null;
            }
        }

        /// <summary>The keys of the heading nearest to a yaw, or with a rank of 1 the next nearest.</summary>
        public Key[] Heading(float yaw, int rank = 0) =>
            Headings.OrderBy(heading => Math.Abs(Maths.DeltaAngle(heading.Yaw, yaw))).ElementAt(rank).Keys;

        private void Step(Key[] keys)
        {
            Array.ForEach(keys, InputQueue.Shared.PressKey);
            game.Run(0.1);
            Array.ForEach(keys, InputQueue.Shared.ReleaseKey);
            game.RunInput();
        }

        /// <summary>Presses Esc until every dialog and overlay is closed.</summary>
        public void BackToTheHud()
        {
            for (
                var presses = 0;
                !game.Hud.RootGo.IsActive
                    || game.CurrentDialog is not null
                    || game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Any();
                presses++
            )
            {
                if (presses > 5)
                    throw new InvalidOperationException(
                        $"Esc does not lead back to the HUD from {game.CurrentDialog?.DialogId ?? string.Join(", ", game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.Select(overlay => overlay.GetType().Name))}."
                    );
                game.Press(Key.Escape);
                game.RunUntilSettled();
            }
        }

        /// <summary>
        /// The corner of the nearest rectangle of cells on which floors may go, as the green of a draft would show, in
        /// the cells of the base.
        /// </summary>
        public (int X, int Y) FreeGround(int width, int depth, (int X, int Y) near)
        {
            var (builder, grid) = (
                game.Battle.BuilderController,
                game.Battle.BuilderController.GridOf(StructureType.Foundation)
            );
            var floor = game.Manager.References.GradesViews[
                game.Manager.References.BuilderFoundaments[BuilderIds.Foundament].Grades[0].Id
            ];
            bool Free(int x, int y) =>
                builder.TryCompleteBuildingInModel(floor, out _, checkOnly: true, new(x + grid.Margin, y + grid.Margin))
                == ECheckBuilding.OK;
            return Enumerable
                .Range(-12, 25)
                .SelectMany(dx => Enumerable.Range(-12, 25).Select(dy => (X: near.X + dx, Y: near.Y + dy)))
                .Where(corner =>
                    Enumerable
                        .Range(0, width)
                        .All(x => Enumerable.Range(0, depth).All(y => Free(corner.X + x, corner.Y + y)))
                )
                .MinBy(corner => Math.Abs(corner.X - near.X) + Math.Abs(corner.Y - near.Y));
        }

        /// <summary>
        /// Walks up to resources of a kind and holds the use key on each until the backpack has enough. One that the use
        /// button never aims at, say for a fire that stands closer, or that no path leads to, is given up for the next.
        /// </summary>
        public void Gather(string resourceId, string stackId, int until)
        {
            HashSet<LocationResourceController> passedBy = [];
            while (game.Count(stackId) < until)
            {
                game.FendOff();
                var resource =
                    game.Stage.FindAll<LocationResourceController>()
                        .Where(each =>
                            each.ResourceModel.Id == resourceId && each.CheckUse() && !passedBy.Contains(each)
                        )
                        .MinBy(each => Vector3.Distance(each.Transform.Position, game.Character.Position))
                    ?? throw new InvalidOperationException($"No {resourceId} is left to gather.");
                try
                {
                    game.WalkAlong(
                        resource.TargetTransform.Position,
                        until: () => game.Battle.PlayerView.UseTargetChecker.CurrentTarget == resource,
                        withinSeconds: 30
                    );
                }
                catch (TimeoutException)
                {
                    passedBy.Add(resource);
                    continue;
                }
                try
                {
                    game.Hold(
                        Key.E,
                        until: () => game.Count(stackId) >= until || resource.ResourceModel.Amount == 0,
                        withinSeconds: 30
                    );
                }
                catch (TimeoutException)
                {
                    passedBy.Add(resource);
                }
                game.RunUntil(() => game.Character.Actions.IsEmpty, withinSeconds: 5);
            }
        }

        /// <summary>Opens the bar that lists a recipe, and turns the wheel over the list until its cell can be clicked.</summary>
        public Button RecipeCell(CraftDialog dialog, string recipeId)
        {
            var recipe = game.Manager.References.Recipes[recipeId];
            var bar = recipe.ItemType switch
            {
                "workbench" => BarType.Workbench,
                "life" => BarType.Life,
                "tool" => BarType.Tool,
                _ => BarType.Whole,
            };
            game.ClickAndWait(dialog.BarButtons[(int)bar]);
            var cell = dialog.ResearchItemsController.GetResearchItem(recipe).Button;
            for (var notches = 0; !PointerRouter.CanReach(cell.Object); notches++)
            {
                if (notches > 40)
                    throw new InvalidOperationException($"The recipe {recipeId} never comes into view.");
                game.TurnWheel(dialog.ResearchItemsController.Scroll, -1);
                game.Run(0.2);
            }
            return cell;
        }

        /// <summary>Fights whatever comes at the player, nearest first, until none is close.</summary>
        public void FendOff(float within = 10)
        {
            while (
                game
                    .Battle.Location.Characters.Where(foe =>
                        foe.IsAlive
                        && foe.AvatarId.Split('_')[0] is "husk" or "wolf" or "raider"
                        && Vector3.Distance(foe.Position, game.Character.Position) < within
                    )
                    .MinBy(foe => Vector3.Distance(foe.Position, game.Character.Position))
                    is { } foe
                && game.Character.IsAlive
            )
                game.Fight(foe);
        }

        /// <summary>
        /// Closes in and holds the attack key, again and again, until one of the two is down. Close by beyond a wall is
        /// not close: a player goes round by the door rather than swing at the wall.
        /// </summary>
        public void Fight(CharacterModel foe, double withinSeconds = 120)
        {
            var deadline = Time.Now + withinSeconds;
            while (foe.IsAlive && game.Character.IsAlive)
            {
                if (Time.Now > deadline)
                    throw new TimeoutException(
                        $"The fight with {foe.AvatarId} never ends: he stands at {foe.Position}, the player at {game.Character.Position}."
                    );
                game.Follow(
                    () => foe.Position,
                    until: () =>
                        !foe.IsAlive
                        || !game.Character.IsAlive
                        || (
                            Vector3.Distance(foe.Position, game.Character.Position) < 1.6f
                            && !WeaponAttackAction.IsBehindWall(game.Character, foe)
                        )
                );
                if (game.Character.IsAlive)
                    game.Hold(Key.Space, seconds: 1);
            }
        }

        /// <summary>
        /// The backpack's first cell that holds an item, on the page that shows it: with a bigger backpack on, the
        /// arrows turn between its two pages.
        /// </summary>
        public InventoryCellController Backpack(string stackId)
        {
            var cell = game.CellOf(stackId);
            var panel = game.InventoryPanel.Container;
            if (!cell.Object.IsActive)
            {
                game.ClickAndWait(panel.ArrowRight.Object.IsActive ? panel.ArrowRight : panel.ArrowLeft);
            }
            return cell;
        }

        /// <summary>
        /// Presses Esc until no notice is left over the screen. One that Esc leaves open is closed by its cross, by a
        /// click beside it, or at last by its button; never by the button of an offer, which would buy it.
        /// </summary>
        public void CloseOverlays()
        {
            for (
                var tries = 0;
                game.Manager.ModelView.DialogsModel.CurrentOverlayDialogs.LastOrDefault() is { } top;
                tries++
            )
            {
                if (tries > 6)
                    throw new InvalidOperationException($"Nothing closes {top.GetType().Name}.");
                var cross = top.Root.SelfAndDescendants().FirstOrDefault(each => each.Name == "Close")?.Get<Button>();
                if (tries < 2)
                    game.Press(Key.Escape);
                else if (
                    new[]
                    {
                        top.CloseButton,
                        cross,
                        top.BackgroundButton,
                        top is OfferDialog ? null : top.ConfirmButton,
                    }.FirstOrDefault(button =>
                        button is { Object.IsActive: true, Interactable: true } && PointerRouter.CanReach(button.Object)
                    ) is
                    { } button
                )
                    game.Click(button);
                game.RunUntilSettled();
            }
        }

        /// <summary>Drags a weapon or tool from the backpack onto the hand's cell.</summary>
        public void TakeInHand(string stackId)
        {
            game.PutOn(stackId, "weapon");
            Assert.Equal(stackId, game.Character.Weapon.Id);
        }

        /// <summary>Drags an item from the backpack onto the cell of the body that wears it.</summary>
        public void PutOn(string stackId, string cellTag)
        {
            game.OpenBackpack();
            game.Drag(game.Backpack(stackId), game.EquipCell(cellTag));
            game.RunUntilSettled();
            game.BackToTheHud();
        }

        /// <summary>
        /// Walks away from the middle of the place until the map is shown: along the way that a path takes to the far
        /// side of the border, so that a building in the way is walked round. On the map the words of the arrival are
        /// waited out, and what opens by itself after them is closed.
        /// </summary>
        public void LeaveByTheBorder()
        {
            game.BackToTheHud();
            var away = game.Character.Position.Flat() is { } here && here.Length() > 1 ? here : new Vector3(0, 0, -1);
            var beyond = Vector3.Normalize(away) * 1000;
            game.Follow(
                () => beyond,
                until: () => game.Manager.GameSceneManager.CurrentScene?.SceneController is not BattleController,
                withinSeconds: 120
            );
            game.RunToScene();
            game.DismissGreetings();
        }

        /// <summary>
        /// With the tank and his energy full, rides from the map into a place and waits until he has its HUD. Unless the
        /// whole way is asked for, the road between the start and the last seconds before the arrival is skipped.
        /// </summary>
        public void RideIn(string place, bool wholeWay = true)
        {
            (game.Player.ChosenVehicle.Fuel.Amount, game.Player.Resources[ResourceIds.Energy].Amount) = (100, 100);
            var card = game.TapPoint(place);
            game.Click(place == MapIds.HomePoint ? card.HomeChoices.RideButton : card.Choices.RideButton);
            if (!wholeWay)
                game.SkipToTheEndOfTheTrip();
            game.GoInOnArrival();
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        }

        /// <summary>From home, rides his bike out to a place and back home by the map, and waits until all is quiet.</summary>
        public void RideOutAndHome(string place)
        {
            game.LeaveForMap();
            game.RideIn(place, wholeWay: false);
            game.LeaveForMap();
            game.RideIn(MapIds.HomePoint, wholeWay: false);
            game.RunUntilQuiet();
        }

        /// <summary>
        /// Once the trip is over and the map's words have gone, closes what opened meanwhile (the first time out, the
        /// offer of the day comes after the words), clicks to look at where the player stands, and goes in.
        /// </summary>
        public void GoInOnArrival()
        {
            game.ClickInOnArrival();
            game.RunToScene();
        }

        /// <summary>Does what <see cref="GoInOnArrival"/> does up to the click that goes in, and runs no further.</summary>
        public void ClickInOnArrival()
        {
            game.RunUntil(() => !game.Movement.IsMoving, withinSeconds: 600);
            game.RunUntil(() => game.Map.Ui.NotificationController.IsQuiet, withinSeconds: 30);
            game.Run(0.2);
            game.CloseOverlays();
            game.Click(game.Map.Ui.MainUiController.DestinationInfoController.FocusButton);
            game.RunUntilTheMapRests();
            game.Click(game.Map.Container.PlayerPoint.GoInButtonController.ActionButton);
        }

        /// <summary>Drags the map until a point is well inside the screen, clicks it, and waits for its card.</summary>
        public GoToDialog TapOnMap(string pointId)
        {
            var place = game.Movement.GlobalMapDescription.Locations[pointId].InWorld();
            var (camera, middle) = (game.Map.Ui.MapCamera, Screen.Rect.Center);
            var (gain, before) = (1f, float.PositiveInfinity);
            for (
                var drags = 0;
                Vector2.Distance(camera.WorldToScreenPoint(place).AsVector2(), middle) > middle.Y / 2;
                drags++
            )
            {
                if (drags > 20)
                    throw new InvalidOperationException($"The map never brings {pointId} into view.");
                var seen = camera.WorldToScreenPoint(place).AsVector2();
                var way = middle - seen;
                // Near the edge of the map a drag can carry the point past the middle: one that leaves it further off
                // than before makes the next ones shorter.
                if (way.Length() > before)
                    gain /= 2;
                before = way.Length();
                way *= gain;
                if (way.Length() > middle.Y)
                    way = Vector2.Normalize(way) * middle.Y;
                var start = OpenGroundNear(middle);
                game.Drag(start, start + OnScreen(start, way), restSeconds: 0.2);
                game.RunUntilTheMapRests();
            }
            game.Click(camera.WorldToScreenPoint(place).AsVector2());
            game.RunUntilSettled();
            return game.Map.Overlays.GoToDialog;
        }
    }

    /// <summary>
    /// The nearest point to the one wanted where a press takes hold of the map rather than of a button: the enter
    /// button stands by the player's marker, which is near the middle of the screen while the map rests on him.
    /// </summary>
    private static Vector2 OpenGroundNear(Vector2 wanted)
    {
        const float Spacing = 24;
        for (var ring = 0; ring <= 10; ring++)
        {
            var points = Math.Max(1, ring * 8);
            for (var turn = 0; turn < points; turn++)
            {
                var angle = turn * MathF.Tau / points;
                var at = wanted + ring * Spacing * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (PointerRouter.WidgetAt(at) is null)
                    return at;
            }
        }
        throw new InvalidOperationException($"No open ground on the map near {wanted}.");
    }

    /// <summary>The way, shortened as needed so that a drag along it from the start ends on the screen.</summary>
    private static Vector2 OnScreen(Vector2 start, Vector2 way)
    {
        const float Margin = 8;
        var (screen, share) = (Screen.Rect, 1f);
        if (start.X + way.X is var x && (x < Margin || x > screen.Width - Margin))
            share = Math.Min(share, ((way.X < 0 ? Margin : screen.Width - Margin) - start.X) / way.X);
        if (start.Y + way.Y is var y && (y < Margin || y > screen.Height - Margin))
            share = Math.Min(share, ((way.Y < 0 ? Margin : screen.Height - Margin) - start.Y) / way.Y);
        return way * share;
    }
}
