namespace Holdfast.Model.World;

/// <summary>A visitor who offers one recipe for a limited time: the dealer or the recycler.</summary>
public interface IExchangeVisitor : ITimedVisitor
{
    /// <summary>Raised when a visit begins.</summary>
    event Action<IExchangeVisitor>? Changed;

    IDealerDescription? Dealer { get; }
    string RecipeId { get; }
    IDealerRecipeDescription Recipe { get; }

    /// <summary>Begins a visit. A dealer who is already held stays.</summary>
    void SetDealer(IDealerDescription dealer);
    void SetPreviewDealer(IDealerDescription dealer);

    /// <summary>Does nothing while a previewed recipe stands.</summary>
    void SetRecipeId(string recipe);
    void SetPreviewRecipeId(string recipe);
}

public interface IPlayerDealerModel : IExchangeVisitor;

public interface IPlayerRecyclerModel : IExchangeVisitor;
