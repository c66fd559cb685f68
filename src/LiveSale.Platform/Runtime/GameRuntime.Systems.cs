using LiveSale.Platform.Diagnostics;

namespace LiveSale.Platform.Runtime;

/// <summary>
/// The runtime's frame systems (physics, tweens, animation, audio, the UI's pointer, ...): registered once, found by
/// their kind, and run in the frame at their phase, in the order they were registered. A system that throws ends
/// its run of that frame only (see <see cref="FaultBoundary"/>).
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<IFrameSystem> systems = [];

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The system of that kind, created and registered on first use.</summary>
    public T GetOrAddSystem<T>(Func<GameRuntime, T> create)
        where T : class, IFrameSystem
    {
        var system = GetSystem<T>();
        if (system is null)
        {
            system = create(this);
            systems.Add(system);
        }

        return system;
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Phase == phase)
            {
                FaultBoundary.Run((system, this), static s => s.system.Run(s.Item2), "frame system", system);
            }
        }
    }
}
