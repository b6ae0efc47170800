/*
 * Keeps the visit of a dealer or a recycler: who is there and which recipe is offered. The two
 * sealed classes supply only the kind and the lookups; the shared base reads the saved ids, and
 * WriteOffer writes them back under the same keys. SetDealer begins a real visit and raises
 * Changed, while the preview setters replace what is held without raising it.
 */
namespace Holdfast.Model.World;

public abstract class ExchangeVisitor : TimedVisitor, IExchangeVisitor
{
    private readonly string _idKey;
    private readonly Func<string, IDealerRecipeDescription> _findRecipe;

    // Outlasts the dealer, who is let go when a visit ends.
    private string _dealerId;

    protected ExchangeVisitor(
        string kind,
        Func<string, IDealerDescription> findDealer,
        Func<string, IDealerRecipeDescription> findRecipe,
        References references,
        ITsNow tsNow,
        IDictionary<string, object> initNode
    )
        : base(kind, references, tsNow, initNode)
    {
        _idKey = kind + "_id";
        _findRecipe = findRecipe;
        _dealerId = initNode.GetString(_idKey, StationIds.Default);
        Dealer = findDealer(_dealerId);
        // A missing saved id and an empty one both fall back to the default recipe.
        RecipeId = initNode.GetString("recipe_id", "") is { Length: > 0 } recipeId ? recipeId : StationIds.Default;
    }

    public event Action<IExchangeVisitor>? Changed;

    public IDealerDescription? Dealer { get; private set; }
    public string RecipeId { get; private set; }
    public IDealerRecipeDescription Recipe => _findRecipe(RecipeId);

    public void SetDealer(IDealerDescription dealer)
    {
        // A dealer already held, such as a previewed one, wins over the argument; once OnEnded has
        // cleared it, the argument is taken.
        Hold(Dealer ?? dealer);
        BeginVisit();
        Changed?.Invoke(this);
    }

    public void SetPreviewDealer(IDealerDescription dealer)
    {
        Hold(dealer);
        IsPreview = true;
    }

    public void SetRecipeId(string recipe)
    {
        // While IsPreview is set the recipe stays, so one chosen through SetPreviewRecipeId is not
        // overwritten.
        if (!IsPreview)
            RecipeId = recipe;
    }

    public void SetPreviewRecipeId(string recipe) => RecipeId = recipe;

    /// <summary>
    /// Only the dealer is cleared; _dealerId stays, so WriteOffer still has an id to save between
    /// visits.
    /// </summary>
    protected override void OnEnded() => Dealer = null;

    protected override void WriteOffer(IDictionary<string, object> data)
    {
        data["recipe_id"] = RecipeId;
        data[_idKey] = _dealerId;
    }

    private void Hold(IDealerDescription dealer) => (Dealer, _dealerId) = (dealer, dealer.Id);
}

public sealed class PlayerDealerModel(References references, ITsNow tsNow, IDictionary<string, object> initNode)
    : ExchangeVisitor(
        StationIds.Dealer,
        id => references.Dealers[id],
        id => references.DealerRecipes[id],
        references,
        tsNow,
        initNode
    ),
        IPlayerDealerModel;

public sealed class PlayerRecyclerModel(References references, ITsNow tsNow, IDictionary<string, object> initNode)
    : ExchangeVisitor(
        StationIds.Recycler,
        id => references.Recyclers[id],
        id => references.RecyclerRecipes[id],
        references,
        tsNow,
        initNode
    ),
        IPlayerRecyclerModel;
