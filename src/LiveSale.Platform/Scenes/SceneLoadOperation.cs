namespace LiveSale.Platform.Scenes;

/// <summary>
/// A scene load in the background. Its progress reaches 0.9 when the new scene is ready (its art loaded) and 1
/// once it has replaced the current scene, which happens only after <see cref="AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    public double Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal SceneDefinition Definition { get; }

    internal bool Prepared { get; set; }
}

/// <summary>
/// A scene registered by name: code that builds its objects (they join the new scene, which is the active one
/// while it runs), and the art it loads before it is shown.
/// </summary>
public sealed record SceneDefinition(string Name, Action Build, Action? Preload = null);
