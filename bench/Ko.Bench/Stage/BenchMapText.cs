/*
 * Builds the JSON text of a tile map and its tileset in memory, so the stage benchmark needs no
 * asset files. Map fills three cell lists in one pass over the grid, then writes the objects and
 * puts everything into a template. The tile numbers in the layers must stay within the eight tiles
 * that the tileset declares.
 */
using System.Globalization;
using System.Text;

namespace Ko.Bench.Stage;

/// <summary>A generated 30 x 30 map: a floor, walls round the edge, a roof layer and ten examinable objects.</summary>
internal static class BenchMapText
{
    public const int Size = 30;

    public const string Tileset = """
        {"name":"bench","tilewidth":32,"tileheight":32,"columns":4,"tilecount":8,"image":"bench.png","imagewidth":128,"imageheight":64}
        """;

    public static string Map()
    {
        var ground = new StringBuilder();
        var walls = new StringBuilder();
        var roof = new StringBuilder();
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var sep = row == 0 && col == 0 ? "" : ",";
                // Gives tiles 1 to 4 in diagonal stripes; the 1 is added because 0 means an empty
                // cell in this format.
                ground.Append(sep).Append(1 + (row + col) % 4);
                var edge = row == 0 || col == 0 || row == Size - 1 || col == Size - 1;
                walls.Append(sep).Append(edge ? 1 : 0);
                // Roof tiles fill rows 7, 14, 21 and 28 between the walls; row 0 also divides by 7
                // but is an edge.
                roof.Append(sep).Append(row % 7 == 0 && !edge ? 5 : 0);
            }
        }
        var objects = new StringBuilder();
        for (var i = 0; i < 10; i++)
        {
            if (i > 0) objects.Append(',');
            // Takes every second cell from column 2: i = 0 gives 64 pixels and i = 9 gives 640,
            // inside the 960-pixel map.
            var x = (2 + i * 2) * 32;
            // The id is i + 2 because the Scope object below has id 1.
            objects.Append(CultureInfo.InvariantCulture,
                $$"""{"id":{{i + 2}},"type":"Item","x":{{x}},"y":64,"width":32,"height":32,"properties":[{"name":"objId","type":"int","value":{{i + 1}}}]}""");
        }
        return $$"""
            {"orientation":"orthogonal","width":{{Size}},"height":{{Size}},"tilewidth":32,"tileheight":32,
             "tilesets":[{"firstgid":1,"source":"../../Tilesets/bench.tsj"}],
             "layers":[
               {"type":"tilelayer","name":"Ground","width":{{Size}},"height":{{Size}},"data":[{{ground}}]},
               {"type":"tilelayer","name":"BlockingObject","width":{{Size}},"height":{{Size}},"data":[{{walls}}]},
               {"type":"tilelayer","name":"Roof","width":{{Size}},"height":{{Size}},"data":[{{roof}}],
                "properties":[{"name":"above","type":"bool","value":true}]},
               {"type":"objectgroup","name":"Objects","objects":[
                 {"id":1,"type":"Scope","x":0,"y":0,"width":{{Size * 32}},"height":{{Size * 32}}},{{objects}}]}
             ]}
            """;
    }
}
