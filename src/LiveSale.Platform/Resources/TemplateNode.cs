using System.Numerics;
using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Resources;

/// <summary>One object of a loaded template: its own values, its prepared components and its children.</summary>
internal sealed class TemplateNode
{
    public required string Name { get; init; }

    public required string Tag { get; init; }

    public required int Layer { get; init; }

    public required bool Active { get; init; }

    public required Vector3 Position { get; init; }

    public required Vector3 Rotation { get; init; }

    public required Vector3 Scale { get; init; }

    public required IReadOnlyList<PreparedComponent> Components { get; init; }

    public required IReadOnlyList<TemplateNode> Children { get; init; }

    /// <summary>Builds this node onto <paramref name="obj"/>, which already sits under its parent.</summary>
    public void Build(GameObject obj, string file)
    {
        obj.Name = Name;
        obj.Tag = Tag;
        obj.Layer = Layer;
        obj.Transform.LocalPosition = Position;
        obj.Transform.LocalEulerAngles = Rotation;
        obj.Transform.LocalScale = Scale;
        foreach (var component in Components)
        {
            component.AddTo(obj, file);
        }

        foreach (var child in Children)
        {
            var childObject = new GameObject(child.Name);
            childObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
            child.Build(childObject, file);
        }

        if (!Active)
        {
            obj.SetActive(false);
        }
    }
}

/// <summary>A component of a template, ready to add, with the place in the file it came from.</summary>
internal sealed record PreparedComponent(Action<GameObject> Add, string Field, int Line)
{
    public void AddTo(GameObject obj, string file)
    {
        try
        {
            Add(obj);
        }
        catch (TemplateException e) when (e.File is null)
        {
            throw new TemplateException(file, Line, JsonLineMap.Join(Field, e.Field), e.Problem, e);
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            throw new TemplateException(file, Line, Field, e.Message, e);
        }
    }
}
