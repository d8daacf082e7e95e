using Ko.Game.Persistence;
using static Ko.Game.Persistence.AbstructDAO.Define;

namespace Ko.Game.Tests.Persistence;

/// <summary>A run of reads on one held connection reads what separate connections would, and lets go after.</summary>
public class HeldConnectionTests
{
    private static readonly string[] Names = ["id", "t"];
    private static readonly string[] Attrs = [AttrPrimaryKey, AttrText];

    [Fact]
    public void Reads_in_a_phase_share_one_connection_and_see_the_same_rows()
    {
        using var folder = new PersistenceFolder();
        var writer = folder.Raw("first");
        Assert.Equal(SQLITE_OK, writer.CreateTable(Attrs, Names));
        Assert.Equal(SQLITE_OK, writer.InsertData(Attrs, Names, [["1", "2"], ["a", "b"]]));
        var reader = new BaseDaoTableReader(folder.Path, new DatabaseWriteGate());
        var dao = reader.GetBaseDAO("first");

        using (reader.ReadPhase())
        {
            var held = dao.DatabasePtr;
            Assert.NotNull(held);
            Assert.Equal(["a", "b"], reader.GetAllData("first").Rows.Select(r => (string?)r["t"]));
            Assert.Empty(reader.GetAllData("missing_table").Rows);
            Assert.Equal("b", reader.GetDataById("first", "2").Rows.Single()["t"]);
            Assert.Same(held, dao.DatabasePtr);
            using (reader.ReadPhase()) Assert.Same(held, dao.DatabasePtr);
            Assert.Same(held, dao.DatabasePtr);
        }

        Assert.Null(dao.DatabasePtr);
        Assert.Single(reader.GetDataById("first", "1").Rows);
        Assert.Null(dao.DatabasePtr);
    }
}
