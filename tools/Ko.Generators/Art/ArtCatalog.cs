using Ko.Generators.Raster;

namespace Ko.Generators.Art;

/// <summary>Every sheet the game ships, in a fixed order so the index is stable.</summary>
public static class ArtCatalog
{
    public static IReadOnlyList<ArtJob> All()
    {
        var jobs = new List<ArtJob>
        {
            new("Sprites/Player", "player", "Mio, the heroine: Walk/Stop/Wait/Door/DoorLock/Squat/Carry/CarryStop/Dead with Up/Down/Left/Right suffixes (bare names = down)",
                () => HumanoidSheets.Player("player", Carried.Nothing)),
            new("Sprites/Player", "player_dead", "Mio, dead look variant (same states; Dead* are the collapse)",
                () => HumanoidSheets.Player("player_dead", Carried.Nothing)),
            new("Sprites/Player", "player_glass", "Mio wearing glasses (equipment Glass)",
                () => HumanoidSheets.Player("player_glass", new Carried(CarriedKind.Glasses, Palette.MoonPale))),
            new("Sprites/Player", "player_light", "Mio holding a lit paper lantern with a warm glow (equipment Light)",
                () => HumanoidSheets.Player("player_light", new Carried(CarriedKind.Lantern, Palette.Lamp))),
            new("Sprites/Player", "player_doll_blue", "Mio hugging the blue doll (equipment DollBlue)",
                () => HumanoidSheets.Player("player_doll_blue", new Carried(CarriedKind.Doll, Palette.DollBlue))),
            new("Sprites/Player", "player_doll_green", "Mio hugging the green doll (equipment DollGreen)",
                () => HumanoidSheets.Player("player_doll_green", new Carried(CarriedKind.Doll, Palette.DollGreen))),
            new("Sprites/Player", "player_doll_purple", "Mio hugging the purple doll (equipment DollPurple)",
                () => HumanoidSheets.Player("player_doll_purple", new Carried(CarriedKind.Doll, Palette.DollPurple))),
            new("Sprites/Player", "player_doll_red", "Mio hugging the red doll (equipment DollRed)",
                () => HumanoidSheets.Player("player_doll_red", new Carried(CarriedKind.Doll, Palette.DollRed))),
            new("Sprites/Enemy", "oyuki", "Oyuki, the chasing ghost proprietress: Walk/Stop/Wait/Kill/Appear/Vanish x 4 directions (floats)",
                () => HumanoidSheets.Walker("oyuki", Cast.Oyuki, Carried.Nothing, enemy: true, floats: true)),
            new("Sprites/Enemy", "doll", "The walking doll with a knife: Walk/Stop/Wait/Kill/Appear/Vanish x 4 directions",
                () => HumanoidSheets.Walker("doll", Cast.Doll, new Carried(CarriedKind.Knife, Palette.MoonPale), enemy: true, floats: false)),
            new("Sprites/NPC", "dad", "Mio's father, dazed and wandering: Walk/Stop/Wait x 4 directions",
                () => HumanoidSheets.Walker("dad", Cast.Father, Carried.Nothing, enemy: false, floats: false)),
            new("Sprites/NPC", "caretaker", "The old caretaker, stooped: Walk/Stop/Wait x 4 directions",
                () => HumanoidSheets.Walker("caretaker", Cast.Caretaker, Carried.Nothing, enemy: false, floats: false)),
            new("Sprites/NPC", "hana", "Hana, Mio's little sister: Walk/Stop/Wait x 4 directions",
                () => HumanoidSheets.Walker("hana", Cast.Hana, Carried.Nothing, enemy: false, floats: false)),
        };
        return jobs;
    }
}
