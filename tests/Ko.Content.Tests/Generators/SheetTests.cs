/*
 * Checks the sprite sheets of the shared generator run, each a JSON description beside its PNG. A
 * theory over the sheet files covers what holds for them all: regions inside the picture, unique
 * sprite names and animations whose frames exist. The other tests hold lists of the animation
 * names, single pictures and pivots that particular sheets must have. They read the JSON directly,
 * through AnimationNames where only the names of the animations matter.
 */
using System.Text.Json;
using Ko.Engine.Sprites;

namespace Ko.Content.Tests.Generators;

public class SheetTests
{
    /// <summary>
    /// Asking for the paths starts the generator run if no test has done so yet, since the files
    /// must exist before they can be listed as cases.
    /// </summary>
    public static TheoryData<string> SheetPaths()
    {
        var data = new TheoryData<string>();
        // Files whose names end in index.json are left out, as the theory expects a picture,
        // sprites and animations in each file it gets.
        foreach (var f in GeneratedContent.Files(GeneratedContent.Root).Where(f => f.EndsWith(".json", StringComparison.Ordinal) && !f.EndsWith("index.json", StringComparison.Ordinal)))
            data.Add(f);
        return data;
    }

    [Theory]
    [MemberData(nameof(SheetPaths))]
    public void Every_region_lies_inside_its_picture_and_every_frame_exists(string rel)
    {
        string path = Path.Combine(GeneratedContent.Root, rel);
        string json = File.ReadAllText(path);
        // Cutting five characters removes ".json", so the parser gets the path without extension,
        // such as Sprites/Map/well. The raw JSON is read again below to check the written values
        // themselves.
        var sheet = SpriteSheet.Parse(json, rel[..^5], out var error);
        Assert.True(sheet != null, rel + ": " + error);

        using var doc = JsonDocument.Parse(json);
        string image = doc.RootElement.GetProperty("image").GetString()!;
        Assert.Equal(Path.GetFileNameWithoutExtension(rel) + ".png", image);
        var (w, h) = PngInfo.Read(File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(path)!, image)), rel);
        Assert.Equal(32, doc.RootElement.GetProperty("pixelsPerUnit").GetInt32());

        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
        {
            string name = s.GetProperty("name").GetString()!;
            Assert.True(names.Add(name), $"{rel}: sprite {name} twice");
            int x = s.GetProperty("x").GetInt32(), y = s.GetProperty("y").GetInt32(), sw = s.GetProperty("w").GetInt32(), sh = s.GetProperty("h").GetInt32();
            // A region may touch the right and bottom edges: x 32 with w 32 fits a picture 64
            // wide, x 33 does not. Empty regions fail.
            Assert.True(x >= 0 && y >= 0 && sw > 0 && sh > 0 && x + sw <= w && y + sh <= h, $"{rel}: {name} is outside the {w}x{h} picture");
            // The border is optional. Where there is one, at least one pixel must remain between
            // opposite sides: 8 + 8 fails for a sprite 16 wide and passes for 17.
            if (s.TryGetProperty("border", out var b))
                Assert.True(b.GetProperty("left").GetInt32() + b.GetProperty("right").GetInt32() < sw
                    && b.GetProperty("top").GetInt32() + b.GetProperty("bottom").GetInt32() < sh, $"{rel}: {name} border leaves no middle");
        }
        foreach (var a in doc.RootElement.GetProperty("animations").EnumerateArray())
        {
            string anim = a.GetProperty("name").GetString()!;
            Assert.True(a.GetProperty("fps").GetInt32() > 0, $"{rel}: {anim} has no speed");
            var frames = a.GetProperty("frames").EnumerateArray().Select(f => f.GetString()!).ToList();
            Assert.NotEmpty(frames);
            // Frames refer to sprites by name, so the set must be complete before the animations
            // are checked. The comparison is case-sensitive.
            foreach (var f in frames) Assert.True(names.Contains(f), $"{rel}: {anim} names missing frame {f}");
        }
    }

    [Fact]
    public void Every_player_look_has_every_state_in_every_direction()
    {
        string[] looks = ["player", "player_dead", "player_glass", "player_light", "player_doll_blue", "player_doll_green", "player_doll_purple", "player_doll_red"];
        string[] states = ["Wait", "Walk", "Stop", "Door", "DoorLock", "Squat", "Carry", "CarryStop", "Dead"];
        foreach (var look in looks)
        {
            var anims = AnimationNames("Sprites/Player/" + look);
            // The empty direction stands for the bare state name, so Walk asks for Walk, WalkUp,
            // WalkDown, WalkLeft and WalkRight. Nine states make 45 animations for each look.
            foreach (var s in states)
                foreach (var d in new[] { "", "Up", "Down", "Left", "Right" })
                    Assert.True(anims.Contains(s + d), $"{look} lacks {s + d}");
        }
    }

    [Theory]
    [InlineData("Sprites/Enemy/oyuki", "Walk,Stop,Wait,Kill,Appear,Vanish")]
    [InlineData("Sprites/Enemy/doll", "Walk,Stop,Wait,Kill")]
    [InlineData("Sprites/NPC/dad", "Walk,Stop,Wait,Sleep,Wake")]
    [InlineData("Sprites/NPC/cat", "Walk,Stop,Wait")]
    [InlineData("Sprites/NPC/cockroach", "Walk,Stop,Wait,Squashed")]
    [InlineData("Sprites/NPC/hana", "Walk,Stop,Wait,Sleep,Wake")]
    [InlineData("Sprites/Map/door_fusuma", "Default,Open,Opened,Close,DoorLock")]
    [InlineData("Sprites/Map/door_storehouse", "Default,Open,Opened,Close,DoorLock")]
    [InlineData("Sprites/Map/chest", "Default,Open,Opened")]
    [InlineData("Sprites/Map/candle", "Default,Light,Wait,Out")]
    [InlineData("Sprites/Map/bell", "Default,Ring")]
    [InlineData("Sprites/Map/doll_altar", "Default,Dolls1,Dolls2,Dolls3,Dolls4,Glow")]
    [InlineData("Sprites/Map/well", "Default,Rope,Peek,Splash")]
    [InlineData("Sprites/Map/screen", "Default,FaceUp,FaceDown,FaceLeft,FaceRight")]
    [InlineData("Sprites/Effect/fog", "UI_Fog")]
    [InlineData("Sprites/Effect/flare", "Flare")]
    public void Objects_have_the_states_scripts_play(string sheet, string states)
    {
        var anims = AnimationNames(sheet);
        // Extra animations in a sheet are accepted; a listed one that is missing or differs in
        // case fails.
        foreach (var s in states.Split(','))
            Assert.True(anims.Contains(s), $"{sheet} lacks {s}");
    }

    [Fact]
    public void Gallery_pictures_portraits_and_masks_are_single_pictures_named_like_their_file()
    {
        var singles = GeneratedContent.Files(GeneratedContent.Root)
            .Where(f => f.EndsWith(".json", StringComparison.Ordinal) && (f.StartsWith("Textures/", StringComparison.Ordinal)
                || f.StartsWith("Sprites/Thumb/", StringComparison.Ordinal) || f.StartsWith("Sprites/CameraMask/", StringComparison.Ordinal)))
            .ToList();
        // The fixed names are checked first, because the loop over singles would also pass if no
        // such files had been made. The number is padded to three digits, as in
        // MemoryListThumb_001.
        Assert.Contains("Textures/MemoryList/MemoryListThumb_Empty.json", singles);
        for (int m = 1; m <= 4; m++)
        {
            Assert.Contains($"Textures/MemoryList/MemoryListThumb_{m:000}.json", singles);
            Assert.Contains($"Textures/MemoryDetail/MemoryDetailThumb_{m:000}.json", singles);
        }
        Assert.Contains("Sprites/Thumb/1.json", singles);
        foreach (var rel in singles)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GeneratedContent.Root, rel)));
            var sprites = doc.RootElement.GetProperty("sprites").EnumerateArray().ToList();
            Assert.Single(sprites);
            // The only sprite must carry the name of its file, so that the path alone is enough to
            // find the picture.
            Assert.Equal(Path.GetFileNameWithoutExtension(rel), sprites[0].GetProperty("name").GetString());
        }
    }

    [Fact]
    public void Everything_placed_on_a_map_pivots_at_its_bottom_centre()
    {
        // The stage puts a look's pivot on the bottom edge of its tile; any other pivot floats or sinks it.
        string[] placed = ["Sprites/Player/", "Sprites/Enemy/", "Sprites/NPC/", "Sprites/Item/", "Sprites/Map/"];
        // Offenders are collected instead of stopping at the first, so one run names every sprite
        // to correct. Comparing doubles exactly works here because 0.5 and 0 have exact binary
        // forms.
        var wrong = new List<string>();
        foreach (var rel in GeneratedContent.Files(GeneratedContent.Root).Where(f => f.EndsWith(".json", StringComparison.Ordinal) && placed.Any(p => f.StartsWith(p, StringComparison.Ordinal))))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GeneratedContent.Root, rel)));
            foreach (var s in doc.RootElement.GetProperty("sprites").EnumerateArray())
                if (s.GetProperty("pivotX").GetDouble() != 0.5 || s.GetProperty("pivotY").GetDouble() != 0.0)
                    wrong.Add(rel + ":" + s.GetProperty("name").GetString());
        }
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Takes a path below the generated root without its extension. The set is filled before the
    /// document is disposed, so callers can keep using the names; a missing file or property throws
    /// and fails the test.
    /// </summary>
    private static HashSet<string> AnimationNames(string sheet)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GeneratedContent.Root, sheet + ".json")));
        return doc.RootElement.GetProperty("animations").EnumerateArray().Select(a => a.GetProperty("name").GetString()!).ToHashSet(StringComparer.Ordinal);
    }
}
