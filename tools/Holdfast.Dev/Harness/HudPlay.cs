namespace Holdfast.Dev;

/// <summary>Shortcuts for playing a location through its HUD.</summary>
public static class HudPlay
{
    extension(TestGame game)
    {
        public BattleUiContainer Ui => game.Battle.BattleUiController.Container;
        public MainUiContainer Hud => game.Ui.MainUiController.Container;

        /// <summary>Brings in a creature that stands still, at an offset from the player.</summary>
        public CharacterModel SpawnDummy(string avatarId, Vector3 offset)
        {
            var creature = game.Spawn(avatarId, offset);
            creature.SetBehaviour("idle");
            return creature;
        }

        /// <summary>Puts a stack into the equipment cell of a tag, and returns the copy that the cell holds.</summary>
        public IInventoryStack PutInSlot(string tag, IInventoryStack stack)
        {
            var equip = game.Character.Equip;
            var slot = game.Battle.CharacterModelView.Equip[tag];
            slot.Add(stack);
            equip.CallInventoriesChanged();
            return slot.Stack!;
        }

        /// <summary>Steers by the keys, as a player would, until the condition holds.</summary>
        public void SteerToward(Vector3 goal, Func<bool> until)
        {
            for (var turns = 0; !until(); turns++)
            {
                if (turns > 300)
                    throw new TimeoutException(
                        $"The character is stuck at {game.Character.Position} on the way to {goal}."
                    );
                var way = (
                    Camera.Main!.WorldToScreenPoint(goal) - Camera.Main.WorldToScreenPoint(game.Character.Position)
                ).AsVector2();
                game.Hold(
                    Math.Abs(way.X) > Math.Abs(way.Y) ? (way.X > 0 ? Key.D : Key.A) : (way.Y > 0 ? Key.W : Key.S),
                    0.15
                );
            }
        }
    }

    extension(SceneObject widget)
    {
        /// <summary>How strongly the widget is drawn, by the groups that fade it and those that stand apart from a fade.</summary>
        public float DrawnAlpha()
        {
            var (alpha, undone) = (1f, new List<WidgetGroup>());
            for (var each = widget; each is not null; each = each.Parent)
                if (each.Get<WidgetGroup>() is { Enabled: true } group)
                {
                    alpha *= undone.Contains(group) ? 1 : group.Alpha;
                    if (group.Undoes is { } above)
                        undone.Add(above);
                }
            return alpha;
        }
    }
}
