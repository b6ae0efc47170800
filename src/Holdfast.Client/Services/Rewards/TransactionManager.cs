namespace Holdfast.Client.Services;

/// <summary>Delivers the purchases that the server holds for the player: it has them marked as delivered, and only then awards them.</summary>
public sealed class TransactionManager : ManagerBase
{
    private const string ListRequest = "transactions_unused_get";
    private const string UseRequest = "transactions_use";

    private GameManager? _manager;
    private Transactions? _transactions;
    private bool _inited;

    /// <summary>After every delivery, even of nothing.</summary>
    public event Action? OnUseComplete;

    /// <summary>After the first delivery.</summary>
    public event Action? OnInitCompleate;

    /// <summary>Carries the product of each purchase awarded.</summary>
    public event Action<string>? OnReward;

    /// <summary>How many delivered purchases the server has counted.</summary>
    public int Count => _transactions?.CountUseTransaction ?? 0;

    private GameManager Game => _manager ?? throw new InvalidOperationException("Purchase delivery has not started.");
    private Transactions Held =>
        _transactions ?? throw new InvalidOperationException("The purchases have not been loaded.");

    public override void Init(GameManager manager) => (_manager, _inited) = (manager, false);

    public override void Dispose() => (_manager, _transactions, _inited) = (null, null, false);

    public void LoadTransaction()
    {
        _transactions ??= new Transactions(Game.References, new RawNode(), Game.TsNow);
        SendUnusedGet(0);
    }

    public TransactionModel GetTransaction(string id) => new(id, "", 0);

    /// <summary>Notes a purchase that the server has just confirmed, unless its list has brought it already.</summary>
    public void AddTransaction(string id, string orderId, long ts)
    {
        if (orderId == "" || !Held.UnusedTransaction[id].Exists(purchase => purchase.OrderId == orderId))
            Held.UnusedTransaction.AddItem(new TransactionModel(id, orderId, ts));
    }

    public void UseAllUnusedTransaction() => SendUseTransaction(0);

    public void SendUnusedGet(float deltaTime) => Send(ListRequest, deltaTime, [], OnComplete);

    /// <summary>
    /// Names the purchases it is about to deliver: the server marks those alone, so that one it accepts meanwhile
    /// stays pending for the next round.
    /// </summary>
    public void SendUseTransaction(float deltaTime)
    {
        var named = Owed();
        var form = new Dictionary<string, string> { ["orders"] = Json.Write(named.ConvertAll(p => p.OrderId)) };
        Send(UseRequest, deltaTime, form, _ => OnCompleteUse(named));
    }

    public void Reward(TransactionModel model)
    {
        Game.References.Actions[model.Id].Make(Game.Player);
        Game.Player.ImportantSave();
        OnReward?.Invoke(model.Id);
    }

    /// <summary>Asks until the server gives an answer other than "missing"; only "ok" leads further.</summary>
    private void Send(
        string request,
        float delay,
        Dictionary<string, string> form,
        Action<IDictionary<string, object>> accepted
    )
    {
        if (_manager is null)
            return;
        void Retry(string error)
        {
            Log.Debug($"Request {request} error: {error}");
            Send(request, GameManager.RetryDelay, form, accepted);
        }
        void Receive(IDictionary<string, object> answer)
        {
            if (answer.GetString("error", "") == "missing")
                Retry("missing");
            else if (answer.GetString("result", "") == "ok" && _manager is not null)
            {
                Log.Debug($"Request {request} end.");
                accepted(answer);
            }
        }
        Log.Debug($"Request {request} start.");
        _manager.RequestManager.ClearSaveRequest();
        _manager.Exchange(delay, _manager.UrlServer, $"/{request}", form, Receive, Retry);
    }

    private void OnComplete(IDictionary<string, object> list)
    {
        // The server may have marked a purchase as delivered in an answer that never came. It is still owed.
        var owed = Owed();
        _transactions = new Transactions(Game.References, list, Game.TsNow);
        foreach (var purchase in owed)
        {
            Held.UsedTransaction[purchase.Id].RemoveAll(used => used.OrderId == purchase.OrderId);
            AddTransaction(purchase.Id, purchase.OrderId, purchase.Ts);
        }
        if (_transactions.UnusedTransaction.Count == 0)
            CallUseComplete();
        else
            SendUseTransaction(0);
    }

    private List<TransactionModel> Owed() =>
        [.. _transactions?.UnusedTransaction.Values.SelectMany(purchases => purchases) ?? []];

    // Each purchase is moved before it is awarded, so that a failing award cannot make another come twice. One that an
    // earlier answer has delivered already is no longer owed.
    private void OnCompleteUse(List<TransactionModel> named)
    {
        foreach (var purchase in named.Intersect(Owed()))
        {
            Held.UnusedTransaction.RemoveItem(purchase);
            Held.UsedTransaction.AddItem(purchase);
            try
            {
                Reward(purchase);
            }
            catch (Exception exception)
            {
                Log.Error($"The purchase {purchase.OrderId} of \"{purchase.Id}\" could not be awarded.", exception);
            }
        }
        CallUseComplete();
    }

    private void CallUseComplete()
    {
        Game.Player.SetTransactions(Held.GetCount(), Held.LastTransactionTs);
        OnUseComplete?.Invoke();
        if (_inited)
            return;
        _inited = true;
        OnInitCompleate?.Invoke();
    }
}
