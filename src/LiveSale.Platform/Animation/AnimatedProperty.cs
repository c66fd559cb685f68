namespace LiveSale.Platform.Animation;

/// <summary>What a curve of a clip writes on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The alpha alone of the object's first coloured component; the other channels are left as they are.</summary>
    Alpha,

    /// <summary>The object's own active flag; always stepped.</summary>
    Active,
}
