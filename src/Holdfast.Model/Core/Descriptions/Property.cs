namespace Holdfast.Model.Core;

public delegate void PropertyHandler(IProperty property);

public interface IProperty : IModel
{
    event PropertyHandler? Changed;
}

public interface IPrimitiveProperty<T> : IProperty
{
    T Value { get; set; }
}

/// <summary>An observable value. Every set raises <see cref="Changed"/>, even of an equal value.</summary>
public sealed class PrimitiveProperty<T>(T initial) : IPrimitiveProperty<T>
{
    public event PropertyHandler? Changed;

    public T Value
    {
        get;
        set
        {
            field = value;
            Changed?.Invoke(this);
        }
    } = initial;
}
