using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Holdfast.Dev.Check;

/// <summary>
/// The compiler sees that a template sets every <c>required</c> reference, but not that what it sets exists yet: a
/// <c>null!</c>, or an array with a gap, passes.
/// </summary>
public static class TemplateReferences
{
    public static IEnumerable<Component> ComponentsOf(SceneObject root) =>
        root.Components.Concat(root.Children.SelectMany(ComponentsOf));

    /// <summary>Each as "Component.Property", through the containers that a component holds.</summary>
    public static IEnumerable<string> Unfilled(SceneObject root)
    {
        var nullability = new NullabilityInfoContext();
        return ComponentsOf(root).SelectMany(component => In(component, component.GetType().Name));

        IEnumerable<string> In(object holder, string name) =>
            holder
                .GetType()
                .GetProperties()
                .Where(property => property.IsDefined(typeof(RequiredMemberAttribute)))
                .SelectMany(property =>
                    Of(property.GetValue(holder), nullability.Create(property), $"{name}.{property.Name}")
                );

        IEnumerable<string> Of(object? value, NullabilityInfo declared, string name) =>
            value switch
            {
                null => declared.ReadState == NullabilityState.NotNull ? [name] : [],
                Component or SceneObject or string or Delegate => [],
                IList list when (declared.ElementType ?? declared.GenericTypeArguments.FirstOrDefault()) is { } item =>
                    list.Cast<object?>().SelectMany((each, i) => Of(each, item, $"{name}[{i}]")),
                _ => In(value, name),
            };
    }
}
