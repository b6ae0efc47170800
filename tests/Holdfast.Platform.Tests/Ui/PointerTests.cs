/*
 * Drives pointer input through a headless host and checks which widget or collider receives it,
 * and in what order its handlers run. A test lays out widgets with Show, sends presses, drags or
 * keys through Host or InputQueue, and then compares Calls or asks PointerRouter directly. The
 * probes of one test write to the same Calls list, so the order across widgets is part of what is
 * asserted, and a test with several phases has to clear the list between them.
 */
using Holdfast.Assets.Ui;

namespace Holdfast.Platform.Tests;

public sealed class PointerTests : UiTest
{
    /// <summary>
    /// The press starts at x = 50 on a. A move to 55 stays a click under the threshold, but without
    /// it the same 5 pixels also begin a drag, which then drops on a itself. 250 lies on b, which
    /// spans 200 to 300, and 600 lies past both squares, so there is an end without a drop.
    /// </summary>
    [Theory]
    [InlineData(55, true, "a down,a up,a click")]
    [InlineData(55, false, "a down,a begin,a up,a click,a drop from a,a end")]
    [InlineData(250, true, "a down,a begin,a up,b drop from a,a end")]
    [InlineData(600, true, "a down,a begin,a up,a end")]
    public void A_press_becomes_a_click_or_a_drag_with_the_drop_before_its_end(
        float toX,
        bool threshold,
        string expected
    )
    {
        // Probe a sits on the parent of the square that is hit, probe b on the hit square itself,
        // so both placements are exercised.
        Show(
            Kit.Stack(Square(0, 0)).With(new Probe("a", Calls) { UsesThreshold = threshold }),
            Square(200, 0).With(new Probe("b", Calls))
        );

        Host.Drag(new Vector2(50), new Vector2(toX, 50));

        Assert.Equal(expected.Split(','), Calls);
    }

    [Fact]
    public void Hidden_clipped_and_untouchable_widgets_let_the_pointer_through()
    {
        // At 50 the three later widgets cover bottom but are hidden, untouchable or clipped away.
        // At 10 the point is inside the 20 pixel clip, so the clipped child wins over bottom.
        Show(
            Square(0, 0).As(out var bottom),
            Square(0, 0).Hidden(),
            Kit.Stack(Square(0, 0)).Untouchable(),
            Kit.Stack(Square(0, 0).As(out var clipped)).Size(20).Pin(Anchor.BottomLeft).Clipped()
        );

        Assert.Equal(bottom, PointerRouter.WidgetAt(new Vector2(50)));
        Assert.Equal(clipped, PointerRouter.WidgetAt(new Vector2(10)));
        Assert.Null(PointerRouter.WidgetAt(new Vector2(150)));
    }

    [Fact]
    public void A_key_holds_its_widget_as_a_touch_would_and_not_through_a_dialog()
    {
        Show(
            Square(0, 0).With(new Probe("use", Calls)).Keyed(Key.E).As(out var use),
            Kit.Overlay("", 400, out var frame)
        );

        // A whole second of holding gives one down and no repeats.
        Host.Hold(Key.E, seconds: 1);
        Assert.Equal(["use down", "use up", "use click"], Calls);

        Calls.Clear();
        InputQueue.Shared.PressKey(Key.E);
        Host.Step();
        // The widget goes inactive while the key is held: it is still told of the release, but
        // gets no click.
        use.SetActive(false);
        InputQueue.Shared.ReleaseKey(Key.E);
        Host.Step();
        Assert.Equal(["use down", "use up"], Calls);

        Calls.Clear();
        use.SetActive(true);
        // The dialog now covers the widget, so the key does nothing and Host.Click throws instead
        // of clicking through.
        frame.Root.SetActive(true);
        Host.Press(Key.E);
        Assert.Empty(Calls);
        Assert.Contains("Background", Assert.Throws<InvalidOperationException>(() => Host.Click(use)).Message);
    }

    [Fact]
    public void The_click_that_closes_a_dialog_still_counts_as_over_the_interface()
    {
        Show(Square(0, 0).Clickable(out var button));
        button.Clicked += () => button.Object.SetActive(false);

        Host.Click(button);

        // The handler has already switched the button off, so a fresh lookup at that point would
        // not find it, yet the answer must stay true for this click.
        Assert.True(PointerRouter.IsOverInterface(0));
    }

    [Fact]
    public void A_touch_reaches_a_collider_unless_a_widget_is_in_the_way()
    {
        // From z = -10 the camera has the crate at the origin in the middle of the screen, which
        // is where the test aims.
        new SceneObject("Camera") { Tag = Camera.MainTag }
            .At(new Vector3(0, 0, -10))
            .Add(new Camera());
        new SceneObject("Crate").With(new SphereCollider(), new Probe("crate", Calls));
        Show(Kit.Stack().On(null).As(out var cover));

        // The cover swallows this click. Once it is off, the drag touches the crate and leaves it,
        // and the click in the corner hits nothing, so one touched and one left remain.
        Host.Click(Screen.Size / 2);
        cover.SetActive(false);
        Host.Drag(Screen.Size / 2, Vector2.One);
        Host.Click(Vector2.One);

        Assert.Equal(["crate touched", "crate left"], Calls);
    }

    [Theory]
    [InlineData(CanvasMode.Overlay, 1024, 768)]
    [InlineData(CanvasMode.Camera, 2560, 1080)]
    [InlineData(CanvasMode.World, 1280, 720)]
    public void Screen_points_and_widgets_agree_on_every_kind_of_canvas(CanvasMode mode, int width, int height)
    {
        Screen.Resize(width, height);
        var camera = new SceneObject("Camera").At(new Vector3(30, 0, -600), yaw: 10).Add(new Camera());
        SceneObject
            .Widget("Canvas")
            .With(new Canvas(mode) { Camera = camera }, out var canvas)
            .Holding(Square(0, 0, 20).Pin(Anchor.Center).As(out var marker));
        var point = new Vector2(300, 200);

        // Converting the screen point to the world and aiming back at the marker must return the
        // same point. The comparison rounds, since the projection works in floating point.
        marker.Transform.Position = canvas.ScreenToWorld(point);

        Assert.Equal(marker, PointerRouter.WidgetAt(point));
        Assert.Null(PointerRouter.WidgetAt(point + new Vector2(40, 0)));
        Assert.Equal(point, Vector2.Round(Host.Aim(marker)));
    }

    private sealed class Probe(string name, List<string> calls)
        : Component,
            IPressHandler,
            IClickHandler,
            IDragHandler,
            IDropHandler,
            ITouchHandler
    {
        public bool UsesThreshold { get; init; } = true;

        /// <summary>
        /// Lets one probe read another's name in OnDrop, as a primary constructor parameter cannot
        /// be reached through another instance.
        /// </summary>
        private string Name => name;

        public void OnPointerDown(PointerEvent pointer) => Note("down");

        public void OnPointerUp(PointerEvent pointer) => Note("up");

        public void OnPointerClick(PointerEvent pointer) => Note("click");

        /// <summary>
        /// Passes the test's choice on to the event and notes nothing, so it leaves no trace in the
        /// expected lists.
        /// </summary>
        public void OnPotentialDrag(PointerEvent pointer) => pointer.UseDragThreshold = UsesThreshold;

        public void OnBeginDrag(PointerEvent pointer) => Note("begin");

        /// <summary>
        /// Left silent so that the expected calls do not depend on how many moves a drag is split
        /// into.
        /// </summary>
        public void OnDrag(PointerEvent pointer) { }

        public void OnEndDrag(PointerEvent pointer) => Note("end");

        /// <summary>
        /// The note starts with the receiver's name and ends with the dragged probe's, as in "b
        /// drop from a".
        /// </summary>
        public void OnDrop(PointerEvent pointer) => Note($"drop from {pointer.DragOrigin!.Require<Probe>().Name}");

        public void OnTouchDown() => Note("touched");

        public void OnTouchUp() => Note("left");

        private void Note(string call) => calls.Add($"{name} {call}");
    }
}
