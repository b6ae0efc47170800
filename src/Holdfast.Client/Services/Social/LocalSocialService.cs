namespace Holdfast.Client.Services;

/// <summary>A service without a network, for a build that has none. Nothing can be bound to it.</summary>
public sealed class LocalSocialService(GameManager game) : SocialService(game, TypeSocial.Local, "local", "local")
{
    protected override int WaitLoginTime => 6;

    public override void Init() => CallCompleteInitialize();

    public override bool IsLoggedIn() => true;

    public override string GetSocialId() => "";

    public override void LoginSocial(Action<bool> complete) => complete(false);

    public override void GetSocial(Action<IDictionary<string, object>> action) => action(new RawNode());

    protected override void RequestProof(Action<string?> done) => done("");
}
