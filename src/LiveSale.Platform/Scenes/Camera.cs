using LiveSale.Platform.Objects;

namespace LiveSale.Platform.Scenes;

/// <summary>A camera: the window shows the design through it. The game fits its orthographic size to the screen.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    public float FieldOfView { get; set; } = 60f;

    /// <summary>The first camera on an object tagged "MainCamera" in the loaded scenes, or none.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in SceneObject.FindObjectsOfType<Camera>())
            {
                if (camera.Tag == "MainCamera")
                {
                    return camera;
                }
            }

            return null;
        }
    }
}
