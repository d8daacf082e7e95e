namespace Ko.Game.Persistence;

/// <summary>A player table read into its holder; <see cref="Complete"/> is false when reading stopped at a bad row or a damaged file.</summary>
public sealed record PlayerCollectionLoad<T>(EntityCollectionObserver<T> Collection, bool Complete) where T : KoPlayerEntity;
