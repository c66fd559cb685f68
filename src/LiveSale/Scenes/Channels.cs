/*
 * Puts the channels side by side on one new child of the owner and returns them in order of
 * creation; a count of zero still makes the child.
 */
using LiveSale.Platform.Audio;
using LiveSale.Platform.Objects;

namespace LiveSale.Scenes;

/// <summary>The sound-effect channels a scene hands to the audio manager.</summary>
internal static class Channels
{
    public static List<AudioChannel> Create(GameObject owner, int count)
    {
        var holder = new GameObject("Sounds");
        holder.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var channels = new List<AudioChannel>();
        for (var i = 0; i < count; i++)
        {
            channels.Add(holder.AddComponent<AudioChannel>());
        }

        return channels;
    }
}
