namespace Ko.Game.Assets.Resources;

/// <summary>An image file as loaded, for the renderer to turn into a texture.</summary>
public sealed record KoTexture(string Path, byte[] Bytes);

/// <summary>A sound file as loaded, for the audio layer to decode.</summary>
public sealed record KoAudioClip(string Path, byte[] Bytes);

/// <summary>A material description (JSON) as loaded.</summary>
public sealed record KoMaterial(string Path, string Json);

/// <summary>A font file as loaded.</summary>
public sealed record KoFont(string Path, byte[] Bytes);
