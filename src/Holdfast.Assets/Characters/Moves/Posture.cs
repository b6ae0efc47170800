namespace Holdfast.Assets.Characters;

/// <summary>Words for posing an upright body. Angles are degrees; a lift swings a limb forwards and up.</summary>
internal static class Posture
{
    private const float Thigh = 0.41f;
    private const float Shin = 0.39f;

    extension(Pose pose)
    {
        /// <summary>
        /// Lifts the arm, bends the elbow, turns the arm in across the body and spreads it outwards. What the hand holds
        /// points so far above level, relative to the trunk. A tuck turns the forearm back in from the spread elbow, so
        /// that the hand hangs by his side rather than out past it.
        /// </summary>
        public Pose Right(
            float lift,
            float bend,
            float inward = 0,
            float spread = 0,
            float? aim = null,
            float tuck = 0
        ) =>
            pose.Turn("right_upper_arm", -lift, -inward, spread)
                .Turn("right_forearm", -bend, 0, -tuck)
                .Turn("right_hand", aim is { } up ? lift + bend - up : 0);

        /// <summary>As the right arm, mirrored.</summary>
        public Pose Left(
            float lift,
            float bend,
            float inward = 0,
            float spread = 0,
            float? aim = null,
            float tuck = 0
        ) => pose.With(Pose.Rest.Right(lift, bend, inward, spread, aim, tuck).Mirrored());

        public Pose Arms(
            float lift,
            float bend,
            float inward = 0,
            float spread = 0,
            float? aim = null,
            float tuck = 0
        ) => pose.Right(lift, bend, inward, spread, aim, tuck).Left(lift, bend, inward, spread, aim, tuck);

        /// <summary>Leans forward and twists to the right, while the head keeps facing the front.</summary>
        public Pose Trunk(float lean, float twist = 0, float tilt = 0) =>
            pose.Turn("spine", lean, twist, tilt).Turn("head", -lean * 0.6f, -twist * 0.8f, -tilt * 0.5f);

        public Pose Leg(string side, float lift, float bend, float toe = 0) =>
            pose.Turn($"{side}_hips", -lift).Turn($"{side}_knee", bend).Turn($"{side}_foot", lift - bend + toe);

        /// <summary>Sinks the hips with both feet flat on the ground, the left so far ahead and the right as far behind.</summary>
        public Pose Stand(float sink, float stride = 0, float forward = 0) =>
            pose.Shift("pelvis", 0, -sink, forward)
                .Plant("left", sink, stride - forward)
                .Plant("right", sink, -stride - forward);

        /// <summary>Puts the left hand on the held thing's grip.</summary>
        public Pose Gripping() => pose.Curve("LeftHand0WeightIK", 1);

        private Pose Plant(string side, float sink, float ahead)
        {
            var drop = Thigh + Shin - sink;
            var fold =
                MathF.Acos(MathF.Min(1, MathF.Sqrt(drop * drop + ahead * ahead) / (Thigh + Shin))) * Maths.RadToDeg;
            return pose.Leg(side, MathF.Atan2(ahead, drop) * Maths.RadToDeg + fold, fold * 2);
        }
    }
}
