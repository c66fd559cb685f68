using LiveSale.Platform.Diagnostics;
using LiveSale.Platform.Runtime;

namespace LiveSale.Platform.Animation;

/// <summary>
/// Advances every switched-on animator and skeleton once per frame in <see cref="FramePhase.Animation"/>, after
/// Update and the coroutines, so that triggers set there are seen in the same frame. Members that leave during a
/// pass (an event that switches an object off) are skipped and dropped at its end; members that join during a
/// pass are reached in it.
/// </summary>
internal sealed class AnimationSystem : IFrameSystem
{
    private readonly List<IAnimated?> members = new(32);
    private bool running;
    private bool holes;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>The runtime's animation pass, registered on first use.</summary>
    public static AnimationSystem For(GameRuntime runtime) => runtime.GetOrAddSystem(static _ => new AnimationSystem());

    public void Add(IAnimated member) => members.Add(member);

    public void Remove(IAnimated member)
    {
        var index = members.IndexOf(member);
        if (index < 0)
        {
            return;
        }

        if (running)
        {
            members[index] = null;
            holes = true;
        }
        else
        {
            members.RemoveAt(index);
        }
    }

    public void Run(GameRuntime runtime)
    {
        running = true;
        try
        {
            for (var i = 0; i < members.Count; i++)
            {
                // One broken member must not stop the others from animating.
                if (members[i] is { } member)
                {
                    FaultBoundary.Run((member, runtime.Clock), static s => s.member.Advance(s.Clock), "animation", member);
                }
            }
        }
        finally
        {
            running = false;
            if (holes)
            {
                members.RemoveAll(static m => m is null);
                holes = false;
            }
        }
    }
}
