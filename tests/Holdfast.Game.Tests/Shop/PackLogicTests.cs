/*
 * Checks how ShopPacksLogicSupervisor starts, stops and ends a pack's logics by comparing the
 * calls it makes on a recording container with the expected sequence. A test builds descriptions
 * with Limited or Expiring, passes them to Start, which also runs Init, and then reads
 * _marks.Calls. The game clock, the bought counter, the requirement and the call list are shared
 * by every supervisor that a test starts, so state set by SellOut or _requirement carries over to
 * the next one. xUnit creates the class anew for each case, which keeps cases apart.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests.Shop;

public sealed class PackLogicTests : IDisposable
{
    private const string Counter = "medic_cache_bought";

    private readonly TestGame _game = TestGame.AtHome();
    private readonly Marks _marks = new();
    private readonly Toggle _requirement = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The end lies ten seconds in the past, so that logic ends as soon as it starts. Listed first,
    /// it keeps "count" from starting, and no limit call appears; listed second, it finds "count"
    /// already showing 5 and makes it hide its limit.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ended_logic_keeps_its_dependents_from_starting_or_stops_them(bool endFirst)
    {
        ShopPackLogicViewDescription[] logics = endFirst
            ? [Expiring("end", -10), Limited("count", "end")]
            : [Limited("count", "end"), Expiring("end", -10)];

        Start(logics);

        Assert.Equal("HideAll", _marks.Calls[0]);
        Assert.Contains("SetExpiredState", _marks.Calls);
        if (endFirst)
            Assert.DoesNotContain(_marks.Calls, call => call.Contains("Limit"));
        else
            Assert.Equal(
                ["ShowLimit 5", "SetExpiredState", "HideLimit"],
                _marks.Calls.Where(call => call is not ("HideAll" or "SetTimerState True"))
            );
    }

    [Fact]
    public void A_logic_that_names_itself_starts_and_is_not_stopped_by_its_own_end()
    {
        SellOut();
        Start(Limited("count", "count"));

        Assert.Equal(["HideAll", "ShowSoldState"], _marks.Calls);
    }

    /// <summary>
    /// Handlers are attached after Start, so ends during Init go uncounted. Both supervisors add to
    /// the same counter: 0 while the requirement holds, then one for each of two ActionMaked calls,
    /// then a third when Update finds the 60-second expiry passed after a skip of 120.
    /// </summary>
    [Fact]
    public void Only_an_end_without_the_requirement_tells_the_owner_and_once_per_end()
    {
        var raised = 0;
        SellOut();
        var holding = Start(Limited("count"));
        holding.NoAvailableHandler += () => raised++;
        holding.ActionMaked();
        Assert.Equal(0, raised);

        _requirement.Holds = false;
        var failing = Start(Expiring("end", 60), Limited("count"));
        failing.NoAvailableHandler += () => raised++;
        failing.ActionMaked();
        failing.ActionMaked();
        Assert.Equal(2, raised);

        _game.Skip(120);
        failing.Update();
        Assert.Equal(3, raised);
        Assert.Equal("SetExpiredState", _marks.Calls[^1]);
    }

    /// <summary>
    /// Null logics are accepted, and the single HideAll shows that neither Update nor ActionMaked
    /// adds a call after Init.
    /// </summary>
    [Fact]
    public void A_pack_without_logics_only_hides_their_marks()
    {
        var supervisor = new ShopPacksLogicSupervisor(_game.Manager, null, _marks, _requirement);
        supervisor.Init();
        supervisor.Update();
        supervisor.ActionMaked();

        Assert.Equal(["HideAll"], _marks.Calls);
    }

    [Fact]
    public void A_dependency_on_an_unknown_logic_or_a_repeated_id_is_refused()
    {
        Assert.Throws<KeyNotFoundException>(() => Start(Limited("count", "missing")));
        Assert.Throws<ArgumentException>(() => Start(Limited("count"), Limited("count")));
    }

    private ShopPacksLogicSupervisor Start(params ShopPackLogicViewDescription[] logics)
    {
        var supervisor = new ShopPacksLogicSupervisor(_game.Manager, logics, _marks, _requirement);
        supervisor.Init();
        return supervisor;
    }

    /// <summary>
    /// Fills the counter to its own maximum, so a Limited logic started afterwards is sold out from
    /// the outset.
    /// </summary>
    private void SellOut()
    {
        var bought = _game.Player.Resources.Get<LimitedResource>(Counter);
        bought.Amount = bought.Maximum;
    }

    /// <summary>
    /// The ids in stopDependents name the logics whose end stops this one, not the logics that this
    /// one stops.
    /// </summary>
    private static ShopPackLimitedLogicViewDescription Limited(string id, params string[] stopDependents) =>
        new(
            id,
            new RawNode
            {
                ["type"] = "limited",
                ["limit_resource"] = Counter,
                ["stop_dependents"] = stopDependents.Cast<object>().ToList(),
            }
        );

    /// <summary>
    /// The end is fixed from the game clock at the time of the call: a negative fromNow has already
    /// expired, a positive one needs _game.Skip.
    /// </summary>
    private ShopPackExpiringLogicViewDescription Expiring(string id, double fromNow) =>
        new(
            id,
            new RawNode
            {
                ["type"] = "expiring",
                ["ts_end"] = new RawNode { ["type"] = "single", ["amount"] = _game.Manager.TsNow.Now + fromNow },
            }
        );

    private sealed class Toggle : IRequirement
    {
        public bool Holds { get; set; } = true;
        public string Type => "toggle";

        public bool Check(IEntity entity, IArguments? arguments) => Holds;
    }

    private sealed class Marks
        : IShopLogicContainer,
            IShopPackLimitedContainer,
            IShopPackExpiringContainer,
            IShopPackHideContainer,
            IShopPackCooldownResourceContainer
    {
        public List<string> Calls { get; } = [];

        public void HideAllLogicsObjects() => Calls.Add("HideAll");

        public void ShowLimit(string text) => Calls.Add($"ShowLimit {text}");

        public void HideLimit() => Calls.Add("HideLimit");

        public void ShowSoldState() => Calls.Add("ShowSoldState");

        public void SetTimerState(bool state) => Calls.Add($"SetTimerState {state}");

        /// <summary>
        /// Left out of Calls, so the exact sequences compared above hold no time values.
        /// </summary>
        public void SetTime(double time) { }

        public void SetExpiredState() => Calls.Add("SetExpiredState");

        public void Hide() => Calls.Add("Hide");

        public void SetLockActive(bool value, string lockLocalizeTerm) => Calls.Add($"SetLockActive {value}");
    }
}
