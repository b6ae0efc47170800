namespace Holdfast.Client.Scene;

public partial class BattleController
{
    /// <summary>Counts the characters of one avatar as they are placed: the nth starts at its nth patrol point.</summary>
    private int _patrolIndex;

    /// <summary>The characters set down on a free slot on this visit, and the slots that they took.</summary>
    private readonly List<(CharacterModel Character, LocationSlot Slot)> _slotted = [];

    /// <summary>Takes a character other than the player out of the scene and out of the location.</summary>
    public void CharacterLeaveLocation(CharacterModel character)
    {
        _systems.Remove(character);
        Location.Characters.RemoveItem(Location.Characters.GetIndex(character));
        if (Characters.Remove(character, out var view))
        {
            view.OnDead -= OnCharacterDead;
            view.Dispose();
            view.Object.Destroy();
        }
        if (IsHorde(character))
            _player.Resources[ResourceIds.HordeModifier].Amount--;
    }

    private bool IsHorde(CharacterModel character) => IsHordeAvatar(character.AvatarId);

    private bool IsHordeAvatar(string? avatarId) =>
        avatarId is not null && References.Avatars.GetValueOrDefault(avatarId)?.Tags.Contains("horde") == true;

    /// <summary>
    /// The characters that the place held as the scene was set up have all been placed: a visitor who comes later finds
    /// every body that lies there already lying.
    /// </summary>
    public bool HasPlacedItsCharacters { get; private set; }

    /// <summary>
    /// Sets each visitor down clear of what stands and lies about his spot, once every character has been placed: set
    /// down as he was placed, he knew nothing of a body listed after him in the save, and stood on it.
    /// </summary>
    private void SetTheVisitorsDownClear()
    {
        HasPlacedItsCharacters = true;
        foreach (var keeper in Characters.Values.OfType<KeeperCharacterController>().ToList())
            keeper.StandClear();
    }

    /// <summary>At home, sends away one of each kind of guest whose time is up.</summary>
    public void RemoveLocationCharacter()
    {
        if (!IsHome)
            return;
        foreach (var (avatarId, stay) in References.RemoveCharacters)
            if (!stay.CheckTime || !IsWithin(stay))
                AutoRemoveHomeCharacter(avatarId, removeAll: false);
    }

    /// <summary>
    /// A visitor whose visit ran out while the player was away has walked off by the time he comes back. Seen walking
    /// off as he arrives, every visitor at once, they would seem to leave because of him.
    /// </summary>
    private void SeeOffGoneVisitors()
    {
        var gone = Characters.Values.OfType<KeeperCharacterController>().Where(keeper => keeper.HasGone).ToList();
        foreach (var keeper in gone)
        {
            keeper.SeeOff();
            CharacterLeaveLocation(keeper.Model);
        }
    }

    public void AutoRemoveHomeCharacter(string avatarId, bool removeAll)
    {
        var guests = Location.Characters.Values.FindAll(character => character.AvatarId == avatarId);
        foreach (var guest in removeAll ? guests : guests.Take(1))
            CharacterLeaveLocation(guest);
    }

    /// <summary>Nearer than this to where the revived player wakes, his killers would be on him before he could stand.</summary>
    private const float KillersClearance = 15;

    /// <summary>How far inside the edge of the place the killers are sent back to: as far in as a horde arrives.</summary>
    private const float EdgeInset = 2;

    /// <summary>
    /// Creatures of the kind that killed the player stay by his body. He gets up there when he died at home by the
    /// way in, or beside the bike where he stood after a ride. Those near where he gets up go back to the edge of the
    /// place, the far side of him where the near edge is too close, turned towards him, so that he gets up with room to
    /// run or to take his things back.
    /// <para>
    /// What is left of a horde hunts the player wherever he stands, and he gets up with nothing in his hands: sent
    /// back, it would be on him again within seconds, every time. Once it has brought him down it has done what it
    /// came for, and it goes before he gets up, each one taking its share of the horde's strength with it. Those of it
    /// still to come in at the edge stay away as well: he would get up to its card, saying that it was here, and to
    /// fresh husks making straight for him seconds later.
    /// </para>
    /// </summary>
    private void SendKillersBack()
    {
        var spot = Character.Position.Flat();
        if (!_fromRevive)
            return;
        foreach (var straggler in Location.Characters.Values.FindAll(each => each.IsAlive && IsHorde(each)))
            CharacterLeaveLocation(straggler);
        if (IsHome && IsHordeAvatar(_killer))
            _player.Resources[ResourceIds.HordeStragglers].Amount = 0;
        if (string.IsNullOrEmpty(_killer))
            return;
        foreach (var creature in Location.Characters.Values)
            if (creature.AvatarId == _killer && creature.IsAlive)
                SendBackFrom(spot, creature);
    }

    /// <summary>
    /// A game quit while the horde struck him at home starts again with it beside him, and it struck within the first
    /// second, before the loading screen had gone: an unarmed player was down in a dozen seconds without having been
    /// able to move. What of it is near him as a place is set up goes back to the edge, as his killers do when he gets
    /// up, and he says that it is there. So too where some of it is still to come in at home's edge: a march that ended
    /// while he was away sends them in a while after he arrives, and he rode home with no word of it, quit before they
    /// came, and started again to be struck with nothing said.
    /// </summary>
    private void KeepTheHordeOff()
    {
        if (_fromRevive)
            return;
        var spot = Character.Position.Flat();
        var horde = Location.Characters.Values.FindAll(each => each.IsAlive && IsHorde(each));
        foreach (var husk in horde)
            SendBackFrom(spot, husk);
        if (IsHordeAtHand)
            WarnOfHorde();
    }

    /// <summary>
    /// Sends a creature nearer than <see cref="KillersClearance"/> to the edge of the place that lies beyond it, or
    /// the far one where that is too close, or, where both are, to the edge across the middle of the place, turned
    /// towards the spot.
    /// </summary>
    private void SendBackFrom(Vector3 spot, CharacterModel creature)
    {
        var away = (creature.Position - spot).Flat();
        if (away.Length() >= KillersClearance)
            return;
        var heading = away.Normalized();
        heading = heading == default ? Vector3.Forward : heading;
        var (near, far) = (EdgeAlong(spot, heading), EdgeAlong(spot, -heading));
        var edge =
            Vector3.Distance(near, spot) >= KillersClearance ? near
            : Vector3.Distance(far, spot) >= KillersClearance ? far
            // In a corner both ends of the line may lie at his side: across the middle, the edge is always far off.
            : EdgeAlong(spot, -spot.Normalized());
        creature.SetPosition(edge, sendEvent: true);
        creature.SetRotation((spot - edge).RotationVector());
    }

    /// <summary>
    /// No slot is drawn near a way in, but a rider gets off beside his bike, which parks a few steps from it, clear of
    /// what stands there, and at the school by the yard's own stand, whichever way he came in by: a husk or a wolf set
    /// down on a slot beside that spot stood within reach as the loading screen went, and one set down a few steps
    /// farther off saw him at once and was on him within seconds. Each one set down on this visit within a husk's
    /// sight of where he comes in, or of where he gets off, goes to the free slot nearest its own that is out of sight
    /// of both. One who gets up after a fall is seen to otherwise.
    /// </summary>
    private void KeepTheWayInClear()
    {
        if (_fromRevive || IsHome)
            return;
        Vector2[] spots = [Character.Position.Ground(), (_riderSpot ?? Character.Position).Ground()];
        bool IsNear(Vector2 point) => Array.Exists(spots, spot => Vector2.Distance(point, spot) < WatchedReach);
        List<LocationSlot> free =
        [
            .. LocationController.CharactersSlots.Where(slot =>
                !IsNear(slot.PositionXZ) && !_slotted.Exists(taken => taken.Slot == slot)
            ),
        ];
        foreach (var (character, slot) in _slotted)
        {
            if (!character.IsAlive || !IsNear(character.Position.Ground()) || free.Count == 0)
                continue;
            var elsewhere = free.MinBy(each => Vector2.DistanceSquared(each.PositionXZ, slot.PositionXZ));
            free.Remove(elsewhere);
            character.SetPosition(elsewhere.Position, sendEvent: true);
            character.SetRotation(elsewhere.Rotation);
        }
        _slotted.Clear();
    }

    /// <summary>Where a level line from a point inside the place meets its edge, taken in by the inset.</summary>
    private Vector3 EdgeAlong(Vector3 from, Vector3 heading)
    {
        var area = Location.Description;
        var reach = float.MaxValue;
        if (heading.X != 0)
            reach = Math.Min(reach, Distance(from.X, heading.X, area.MinBorderX, area.MaxBorderX));
        if (heading.Z != 0)
            reach = Math.Min(reach, Distance(from.Z, heading.Z, area.MinBorderZ, area.MaxBorderZ));
        return from + heading * Math.Max(reach, 0);

        static float Distance(float from, float heading, float min, float max) =>
            ((heading > 0 ? max - EdgeInset : min + EdgeInset) - from) / heading;
    }

    /// <summary>The place's characters still to be given a body; one that has a body already keeps the one it has.</summary>
    protected List<CharacterModel> WithoutBody() =>
        Location.Characters.Values.FindAll(character => !Characters.ContainsKey(character));

    /// <summary>Avatars with a spawn point take the free slots nearest to it; the rest fill what is left, in order.</summary>
    protected virtual void SpawnLocationCharacters()
    {
        List<LocationSlot> free = [.. LocationController.CharactersSlots];
        List<CharacterModel> rest = [];
        _patrolIndex = 0;
        foreach (var character in WithoutBody())
        {
            var hasSpawnPoint = _view.AvatarsSpawn.TryGetValue(character.AvatarId, out var point);
            if (hasSpawnPoint && free.Count > 0)
            {
                var nearest = free.MinBy(slot => Vector2.DistanceSquared(point, slot.PositionXZ));
                free.Remove(nearest);
                PlaceCharacter(character, nearest);
                continue;
            }
            if (!hasSpawnPoint)
                _patrolIndex = 0;
            rest.Add(character);
        }

        for (var i = 0; i < rest.Count; i++)
        {
            if (i == 0 || rest[i].AvatarId != rest[i - 1].AvatarId)
                _patrolIndex = 0;
            PlaceCharacter(rest[i], free.ElementAtOrDefault(i));
        }
    }

    /// <summary>Shows a character where it stands and lets it act.</summary>
    /// <param name="savePosition">It will be found in the same place on later visits.</param>
    protected void PlaceCharacter(CharacterModel character, bool savePosition)
    {
        if (savePosition)
            character.InitPosition();
        GenerateAvatarView(character, isPlayer: false);
        _systems.Add(character);
    }

    /// <summary>Gives a character a body that the scene already holds, and lets it act.</summary>
    protected void PlaceCharacter(CharacterModel character, CharacterController body)
    {
        BindView(character, body);
        _systems.Add(character);
    }

    private void PlaceCharacter(CharacterModel character, LocationSlot slot)
    {
        if (!character.InitedPosition && character.IsAlive)
        {
            var patrolPoint = $"patrol_point_{_patrolIndex}";
            if (!character.CheckPointName() && character.CheckPointOfInterest(patrolPoint))
                character.SetPointName(patrolPoint);
            if (!character.CheckPointName())
                _slotted.Add((character, slot));
            character.SetPosition(
                character.CheckPointName() ? character.GetPointOfInterest(character.PointName) : slot.Position,
                sendEvent: true
            );
            character.SetRotation(slot.Rotation);
        }
        PlaceCharacter(character, Location.Description.IsUnique(character.AvatarId));
        _patrolIndex++;
    }

    private void GenerateAvatarView(CharacterModel character, bool isPlayer)
    {
        var avatar = References.AvatarsView[character.AvatarId];
        var path = isPlayer ? avatar.Prefab : avatar.PrefabsLocation[character.PrefabIndex];
        var body = Templates.Shared.Create(path, LocationRoot);
        body.Name = path[(path.LastIndexOf('/') + 1)..];
        BindView(character, body.Require<CharacterController>());
    }

    /// <summary>The view goes with the scene, unless its character has left before.</summary>
    private void BindView(CharacterModel character, CharacterController view)
    {
        view.Init(_manager, this, character);
        view.OnDead += OnCharacterDead;
        Characters.Add(character, view);
        SetUp.Undo(() =>
        {
            if (!Characters.TryGetValue(character, out var shown) || shown != view)
                return;
            Characters.Remove(character);
            view.OnDead -= OnCharacterDead;
            view.Dispose();
        });
    }

    /// <summary>
    /// The horde comes in anywhere along the place's edges, and the player may stand at one: what of it came in beside
    /// him goes to the edge beyond him, as at set-up, so that he has the time its warning promises.
    /// </summary>
    private void OnCharacterAdded(Characters characters, CharacterModel character)
    {
        PlaceCharacter(character, savePosition: false);
        if (character.IsAlive && Characters[character].IsShy)
            SetDownInTheOpen(character);
        if (!character.IsAlive || !IsHorde(character))
            return;
        if (Character.IsAlive)
            SendBackFrom(Character.Position.Flat(), character);
        WarnOfHorde();
    }

    /// <summary>How far round a shy beast nothing may be drawn over the ground, about the length of a deer.</summary>
    private const float OpenGroundMargin = 0.8f;

    /// <summary>How far from where it was brought in a shy beast is looked for open ground, in steps of half a metre.</summary>
    private const int OpenGroundRings = 16;

    /// <summary>
    /// A shy beast that the place brings in where a crown, a bush or a stone is drawn over the ground, or on a floor of
    /// his, goes to the nearest open ground that is no nearer to him, in sight where its own point was, clear of what
    /// blocks a walk and where he can walk up to it: the hunt's deer came in under a pine on many homes, took fright at
    /// him unseen and was gone, while he was told that it had noticed him. The place's own layout is left as it is.
    /// </summary>
    private void SetDownInTheOpen(CharacterModel beast)
    {
        var from = beast.Position.Flat();
        if (IsOpenGround(from))
            return;
        var him = Character.Position.Flat();
        var (away, seen) = (Vector3.Distance(from, him), IsOnScreen(from));
        var area = Location.Description;
        for (var ring = 1; ring <= OpenGroundRings; ring++)
        for (var step = 0; step < 6 * ring; step++)
        {
            var spot = from + Vector3.FromYaw(360f * step / (6 * ring)) * (ring * 0.5f);
            if (
                spot.X > area.MinBorderX + EdgeInset
                && spot.X < area.MaxBorderX - EdgeInset
                && spot.Z > area.MinBorderZ + EdgeInset
                && spot.Z < area.MaxBorderZ - EdgeInset
                && Vector3.Distance(spot, him) >= away
                && (!seen || IsOnScreen(spot, inset: 0.1f))
                && Navigation.Room(spot, OpenGroundMargin) >= OpenGroundMargin
                && IsOpenGround(spot)
                && CanWalkUpTo(spot, him)
            )
            {
                beast.SetPosition(spot, sendEvent: true);
                return;
            }
        }
    }

    /// <summary>A walk from him reaches the spot: one shut in by his walls, rocks or trees would be a quarry out of reach.</summary>
    private bool CanWalkUpTo(Vector3 spot, Vector3 him)
    {
        // He may kneel closer to a chest than a walk keeps, so the walk is taken from the spot to where he stands.
        return Vector3.Distance(WalkedTo(spot, him), him) < 1.5f;
    }

    /// <summary>Nothing of the place's is drawn over it, and it is not on a floor that he has laid, inside what he built.</summary>
    private bool IsOpenGround(Vector3 spot) =>
        LocationController.IsInTheOpen(spot, OpenGroundMargin)
        && !IsOnAFloor(spot, new Vector3(2 * OpenGroundMargin, 0, 2 * OpenGroundMargin));

    /// <summary>Whether a point of the ground is on the screen, and as far in as the given share of its height.</summary>
    private static bool IsOnScreen(Vector3 point, float inset = 0)
    {
        if (Camera.Main is not { } camera || camera.WorldToScreenPoint(point) is not { Z: > 0 } seen)
            return false;
        var (screen, margin) = (camera.PixelRect, camera.PixelRect.Height * inset);
        return Rect.FromMinMax(screen.Min + new Vector2(margin), screen.Max - new Vector2(margin))
            .Contains(seen.AsVector2());
    }

    /// <summary>Members of a horde that come in within this many seconds of the first are one horde, told of once.</summary>
    private const double HordeWarningSeconds = 30;

    /// <summary>Long enough to read twice over while the horde crosses the clearing.</summary>
    private const float HordeWarningLineSeconds = 6;

    private double _hordeWarnedAt = double.NegativeInfinity;
    private double _hordeSaidAt = double.NegativeInfinity;
    private bool _hordeSaidOverWindow;

    /// <summary>
    /// A horde that reaches the place while the player is there comes in at its edge and makes straight for him, and
    /// it is on him within seconds: he says so as it comes in, in time to fight it or get away. What it did is told
    /// on the card when he next comes home.
    /// </summary>
    private void WarnOfHorde()
    {
        var now = _manager.TsNow.Now;
        if (now - _hordeWarnedAt < HordeWarningSeconds)
            return;
        _hordeWarnedAt = now;
        _hordeHasStruck = false;
        SayHordeIsHere();
        _hordeWarningHeld?.Stop();
        _hordeWarningHeld = StartRoutine(HoldHordeWarningTillItStrikes());
    }

    private Routine? _hordeWarningHeld;
    private bool _hordeHasStruck;

    /// <summary>
    /// The line over his head stands while the horde crosses the clearing to him, however long it takes: its own time
    /// ran out with the husks still on their way, and they stood beside him with nothing said until their first blow.
    /// Told over a window, it goes over his head as the window goes: the notice over the window ran out while the
    /// husks crossed the clearing after it. From the first blow on, the blows keep it standing.
    /// </summary>
    private IEnumerator<Wait> HoldHordeWarningTillItStrikes()
    {
        while (true)
        {
            var left = HordeWarningLineSeconds - HordeWarningKeptSeconds - (_manager.TsNow.Now - _hordeSaidAt);
            yield return _hordeSaidOverWindow ? Wait.Frame : Wait.Seconds((float)Math.Max(left, 0.1));
            if (_hordeHasStruck || !Character.IsAlive || !IsHordeAtHand)
                yield break;
            if (_hordeSaidOverWindow)
            {
                if (IsSceneCovered)
                    continue;
                BattleUiController.Container.NotificationController.Withdraw(
                    Localization.Translate(HudTerms.HordeComing)
                );
                _hordeSaidOverWindow = false;
                KeepHordeSayingOverHim();
            }
            else if (_manager.TsNow.Now - _hordeSaidAt >= HordeWarningLineSeconds - HordeWarningKeptSeconds)
                KeepHordeSayingOverHim();
        }
    }

    /// <summary>The last stretch of the line over his head in which a blow of the horde keeps it standing.</summary>
    private const float HordeWarningKeptSeconds = 1.5f;

    /// <summary>
    /// While the horde strikes him he says it again as often as the last saying has gone, so that a player who looked
    /// away as it came in still learns what is killing him. A blow that falls as the line over his head is about to go
    /// keeps it standing, without the warning's sound: it faded out and in again every few seconds of a fight, and
    /// was as often caught half seen as read.
    /// </summary>
    public void OnPlayerStruckBy(string attackerAvatarId)
    {
        if (!References.Avatars.TryGetValue(attackerAvatarId, out var attacker) || !attacker.Tags.Contains("horde"))
            return;
        // Its first blow sounds the warning again for one who looked away, over the line that still stands.
        var isFirstBlow = !_hordeHasStruck;
        _hordeHasStruck = true;
        if (isFirstBlow || HasHordeSayingGone || IsSceneCovered && !_hordeSaidOverWindow)
            SayHordeIsHere();
        else if (
            !_hordeSaidOverWindow
            && _manager.TsNow.Now - _hordeSaidAt >= HordeWarningLineSeconds - HordeWarningKeptSeconds
        )
            KeepHordeSayingOverHim();
    }

    /// <summary>
    /// A line over his head goes after its seconds; a notice over a window stands for as long as its words take to
    /// read, and has gone once the notice line is quiet.
    /// </summary>
    private bool HasHordeSayingGone =>
        _hordeSaidOverWindow
            ? BattleUiController.Container.NotificationController.IsQuiet
            : _manager.TsNow.Now - _hordeSaidAt >= HordeWarningLineSeconds;

    /// <summary>A full-screen window or a notice stands over the scene and its HUD.</summary>
    private bool IsSceneCovered =>
        _manager.ModelView.DialogsModel is var dialogs
        && (dialogs.Dialogs?.CurrentDialog is not null || dialogs.CurrentOverlayDialogs.Count > 0);

    /// <summary>
    /// Over his head, with the warning's sound, ahead of anything else he was saying; while a window covers the scene,
    /// on the notice line above the window, where it is seen.
    /// </summary>
    private void SayHordeIsHere()
    {
        _hordeSaidAt = _manager.TsNow.Now;
        _manager.SoundManager.PlaySound(SoundIds.StartEvent);
        _hordeSaidOverWindow = IsSceneCovered;
        if (_hordeSaidOverWindow)
        {
            BattleUiController.Notify(
                Localization.Translate(HudTerms.HordeComing),
                NotifyHudType.Bad,
                isLimited: false
            );
            return;
        }
        KeepHordeSayingOverHim();
    }

    /// <summary>Over his head for the line's whole time from now; a line that still stands there stays, unfaded.</summary>
    private void KeepHordeSayingOverHim()
    {
        _hordeSaidAt = _manager.TsNow.Now;
        // Ahead of a need that he was complaining of: a line about a wash stood over the first blows and the warning
        // waited behind it.
        BattleUiController.Interject(
            PlayerView.Transform,
            NotifyHudType.Bad,
            HudTerms.HordeComing,
            HordeWarningLineSeconds
        );
    }

    private bool IsWithin(RemoveLocationCharacterDescription stay)
    {
        var now = Math.Floor(_manager.TsNow.Now);
        return now >= WholeSeconds(stay.StartTs) && now <= WholeSeconds(stay.EndTs);

        static double WholeSeconds(string ts) =>
            Math.Floor(double.Parse(ts, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The ground under each visitor's stall, as far as what is drawn of it spreads, flat.</summary>
    public IEnumerable<Bounds> StallGround()
    {
        foreach (var character in Characters.Values)
        {
            if (
                character.Object.Get<Stall>() is { Furniture: var stall }
                && stall.Exists()
                && Stall.Drawn(stall) is { } all
            )
                yield return all with
                {
                    Center = all.Center.Flat(),
                };
        }
    }
}
