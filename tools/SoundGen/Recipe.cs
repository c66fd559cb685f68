namespace SoundGen;

/// <summary>One clip to render: the game's clip name (the file is data/sound/&lt;name&gt;.wav) and how to build it.</summary>
public sealed record Recipe(string Name, ClipKind Kind, Func<Sound> Build);
