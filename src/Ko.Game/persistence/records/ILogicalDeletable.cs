namespace Ko.Game.Persistence.Records;

/// <summary>A record that can be set aside in memory without deleting its row.</summary>
public interface ILogicalDeletable
{
    int Index { get; }
    bool LogicallyDeleted { get; set; }
}
