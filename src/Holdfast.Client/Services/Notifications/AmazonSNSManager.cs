namespace Holdfast.Client.Services;

/// <summary>Registers the device for push messages when asked to. The game itself never asks.</summary>
public sealed class AmazonSNSManager : ManagerBase
{
    private GameManager? _manager;

    public IPushService Service { get; set; } = new LoggedPush();
    public PushSettings Settings { get; set; } = new();

    /// <summary>None until a registration has succeeded.</summary>
    public string? EndpointArn { get; private set; }

    public override void Init(GameManager manager) => _manager = manager;

    /// <summary>A registration belongs to the device, and outlasts a reload.</summary>
    public override void Dispose() { }

    public void RegisterDevice()
    {
        if (Settings.SenderId == "")
            Log.Debug("sender id is null");
        else
            Service.Register(Settings.SenderId, CreateEndpoint);
    }

    /// <summary>For the game server's answer about a recall message.</summary>
    public void OnSuccess(string responce)
    {
        if (_manager?.TryDecryptData(responce)?.GetString("result", "") == "ok")
            Log.Debug("召回 发送成功: ");
    }

    public void OnFail(string error) => Log.Debug($"召回 error: {error}");

    private void CreateEndpoint(string registrationId)
    {
        if (registrationId == "")
        {
            Log.Debug("Failed to get the registration id");
            return;
        }
        Log.Debug($"Your registration Id is = {registrationId}");
        Service.CreateEndpoint(
            registrationId,
            Settings,
            endpoint =>
            {
                if (endpoint is null)
                    return;
                EndpointArn = endpoint;
                Log.Debug($"Platform endpoint arn is = {endpoint}");
            }
        );
    }
}
