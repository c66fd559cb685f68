using LiveSale.Core;
using LiveSale.Platform.Objects;

namespace LiveSale.Host;

/// <summary>Receives the host's callbacks in a scene; the host addresses it by its object's name.</summary>
public sealed class HostCallbackReceiver : Component
{
    public void ReceiveCallBack(string tag) => LevelManager.Instance.LoadScene();

    public void ExitCallBack(string tag)
    {
    }

    public void ReceiveGoldCallBack(string tag)
    {
    }
}
