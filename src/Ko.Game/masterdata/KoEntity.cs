namespace Ko.Game.MasterData;

/// <summary>Base of every record, master and player alike.</summary>
public abstract class KoEntity
{
}
