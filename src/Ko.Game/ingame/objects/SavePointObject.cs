namespace Ko.Game.InGame.Objects;

/// <summary>The save point: always the cat, waiting; the panel it opens comes from its item record.</summary>
public class SavePointObject : ItemObject
{
    protected override void OnCreate()
    {
        _isPlayWaitAnim = true;
        _itemType = ItemType.Cat;
        base.OnCreate();
    }
}
