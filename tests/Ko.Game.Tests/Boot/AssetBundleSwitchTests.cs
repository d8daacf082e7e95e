/*
 * Writes a use_asset_bundle parameter into the database of a launched game and checks that loading
 * the master data sets UseAssetBundle when the number truncates to exactly 1, so 1.7 counts but
 * 0.9 and 2.0 do not.
 */
using System.Globalization;
using Ko.Game.MasterData.Download;

namespace Ko.Game.Tests.Boot;

public sealed class AssetBundleSwitchTests
{
    [Theory]
    [InlineData(1.0, true)]
    [InlineData(1.7, true)]
    [InlineData(2.0, false)]
    [InlineData(0.9, false)]
    public void Asset_packages_are_used_when_the_parameter_truncates_to_one(double value, bool used)
    {
        using var boot = new BootFixture();
        var manager = boot.LaunchAndInit();
        MasterTableWriter.EnsureInitialised();
        var parameter = new ParsedTable("parameter", ["id", "keyword", "number"],
            [ColumnAttributes.IntegerPrimaryKey, ColumnAttributes.Text, ColumnAttributes.Real],
            [["1"], ["use_asset_bundle"], [value.ToString(CultureInfo.InvariantCulture)]]);
        // The row must be stored before LoadMasterDataAsync runs, because the switch is read from
        // the database there.
        Assert.True(new MasterTableWriter(boot.DatabaseFile).TryReplace([parameter], out var error), error);

        boot.Run(manager.LoadMasterDataAsync(null));

        Assert.True(manager.IsCompleteMasterDL);
        Assert.Equal(used, manager.UseAssetBundle);
    }
}
