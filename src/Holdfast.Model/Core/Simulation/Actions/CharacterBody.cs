namespace Holdfast.Model.Core;

/// <summary>What actions and behaviours keep asking of a character's body.</summary>
public static class CharacterBody
{
    extension(CharacterModel character)
    {
        /// <summary>Units a second at full pace.</summary>
        public float BaseSpeed =>
            (float)(character.Stats[StatIds.MoveSpeed].Amount * character.Stats[StatIds.MoveSpeedModifier].Amount);

        /// <summary>Seconds that it takes to reach full pace.</summary>
        public double SmoothStartTime => character.Stats[StatIds.SmoothStartMovementTime].Amount;

        public Vector3 Facing => Quaternion.Euler(character.Rotation).Rotate(Vector3.Forward);

        /// <summary>Turns to the point; standing on it, turns to +z.</summary>
        public void Face(Vector3 point) =>
            character.SetRotation((point - character.Position).Normalized().RotationVector());

        /// <summary>Turns to the point; standing on it, stays as it is.</summary>
        public void TurnTowards(Vector3 point)
        {
            if (point - character.Position is var offset && offset.LengthSquared() > 0)
                character.SetRotation(offset.RotationVector());
        }

        /// <summary>Moves to a nearby point at the given speed, facing the way it went.</summary>
        public void StepTo(Vector3 position, float speed)
        {
            var step = position - character.Position.Flat();
            character.ChangeSpeed(speed);
            character.Move(
                position,
                new Vector3(0, step.LengthSquared() > 0 ? step.AngleXZ() : character.Rotation.Y, 0)
            );
        }
    }
}
