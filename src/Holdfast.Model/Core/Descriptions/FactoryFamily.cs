/*
 * Turns typed creators into the uniform object-array functions that FactoryBuilder stores under a
 * base type and key. Each Add overload wraps its creator in casts and passes it with its argument
 * count to Register, which adds the count check. Nothing is created until FactoryBuilder.Build
 * runs the stored function, so a wrong count or type shows up only then.
 */
namespace Holdfast.Model.Core;

/// <summary>
/// Registers the kinds of one base type. A creator that takes a node, or an id and a node, needs no parameter types:
/// <c>Add("and", node => new AndRequirement(node))</c>. Any other names them, as narrowly as its kind needs.
/// </summary>
public sealed class FactoryFamily<TBase>(FactoryBuilder factory)
    where TBase : class
{
    /// <summary>
    /// The explicit type argument selects the generic overload; without it this method would call
    /// itself.
    /// </summary>
    public FactoryFamily<TBase> Add(string key, Func<IDictionary<string, object>, TBase> create) =>
        Add<IDictionary<string, object>>(key, create);

    public FactoryFamily<TBase> Add(string key, Func<string, IDictionary<string, object>, TBase> create) =>
        Add<string, IDictionary<string, object>>(key, create);

    public FactoryFamily<TBase> Add(string key, Func<TBase> create) => Register(key, 0, _ => create());

    /// <summary>
    /// The cast unboxes value types exactly: a boxed int passed for a double parameter throws
    /// InvalidCastException.
    /// </summary>
    public FactoryFamily<TBase> Add<T1>(string key, Func<T1, TBase> create) => Register(key, 1, a => create((T1)a[0]!));

    public FactoryFamily<TBase> Add<T1, T2>(string key, Func<T1, T2, TBase> create) =>
        Register(key, 2, a => create((T1)a[0]!, (T2)a[1]!));

    public FactoryFamily<TBase> Add<T1, T2, T3>(string key, Func<T1, T2, T3, TBase> create) =>
        Register(key, 3, a => create((T1)a[0]!, (T2)a[1]!, (T3)a[2]!));

    public FactoryFamily<TBase> Add<T1, T2, T3, T4>(string key, Func<T1, T2, T3, T4, TBase> create) =>
        Register(key, 4, a => create((T1)a[0]!, (T2)a[1]!, (T3)a[2]!, (T4)a[3]!));

    public FactoryFamily<TBase> Add<T1, T2, T3, T4, T5>(string key, Func<T1, T2, T3, T4, T5, TBase> create) =>
        Register(key, 5, a => create((T1)a[0]!, (T2)a[1]!, (T3)a[2]!, (T4)a[3]!, (T5)a[4]!));

    public FactoryFamily<TBase> Add<T1, T2, T3, T4, T5, T6>(string key, Func<T1, T2, T3, T4, T5, T6, TBase> create) =>
        Register(key, 6, a => create((T1)a[0]!, (T2)a[1]!, (T3)a[2]!, (T4)a[3]!, (T5)a[4]!, (T6)a[5]!));

    /// <summary>
    /// The count and the indexes must agree: seven arguments are a[0] to a[6].
    /// </summary>
    public FactoryFamily<TBase> Add<T1, T2, T3, T4, T5, T6, T7>(
        string key,
        Func<T1, T2, T3, T4, T5, T6, T7, TBase> create
    ) => Register(key, 7, a => create((T1)a[0]!, (T2)a[1]!, (T3)a[2]!, (T4)a[3]!, (T5)a[4]!, (T6)a[5]!, (T7)a[6]!));

    /// <summary>
    /// A two-parameter kind built with only a node throws "takes 2 arguments, not 1".
    /// </summary>
    private FactoryFamily<TBase> Register(string key, int arity, Func<object?[], TBase> create)
    {
        // Registering a key again for the same base type replaces the earlier creator.
        factory.AddVariant(
            key,
            arguments =>
                arguments.Length == arity
                    ? create(arguments)
                    : throw new ArgumentException(
                        $"The {typeof(TBase).Name} \"{key}\" takes {arity} arguments, not {arguments.Length}."
                    )
        );
        return this;
    }
}
