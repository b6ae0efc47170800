/*
 * Gives an object a string id, set once at construction.
 */
namespace Holdfast.Model.Core;

public interface IIdentified
{
    string Id { get; }
}

public class Identified(string id) : IIdentified
{
    public string Id { get; } = id;
}
