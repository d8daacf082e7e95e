using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Scenario;

/// <summary>A command handler: runs one script row. The interpreter waits until the returned sequence ends.</summary>
public interface ICommand
{
    CommandType CommandType { get; }

    IEnumerator<Wait?> Exce(ChapterEntity entity);
}
