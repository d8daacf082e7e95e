/*
 * Checks the drawing order that SpriteBatcher.Order writes as indices into the sprite list, both
 * for a single frame and for a batcher and result list reused from frame to frame.
 */
using Ko.Desktop.Rendering;
using Ko.Engine.Graphics;

namespace Ko.Desktop.Tests;

public class SpriteBatcherTests
{
    private static SpriteDraw Sprite(string texture, int layer, int order) =>
        new(texture, default, new RectF(0, 0, 1, 1), Color.White, layer, order);

    private static uint TextureId(SpriteDraw s) => s.TexturePath == "b" ? 2u : 1u;

    private static List<int> Order(SpriteBatcher batcher, List<SpriteDraw> sprites, List<int>? into = null)
    {
        into ??= [];
        batcher.Order(sprites, sprites.Select(TextureId).ToArray(), into);
        return into;
    }

    [Fact]
    public void Layer_then_order_decide_and_ties_group_by_texture_keeping_the_given_order_within()
    {
        List<SpriteDraw> sprites =
        [
            Sprite("b", 1, 0), // 0
            Sprite("a", 0, 5), // 1
            Sprite("b", 0, 0), // 2
            Sprite("a", 0, 0), // 3
            Sprite("b", 0, 0), // 4
            Sprite("a", 0, 0), // 5
            Sprite("a", -1, 9), // 6
        ];
        // Layer -1 puts 6 first and layer 1 puts 0 last. Within layer 0, sprites 2 to 5 share
        // order 0 and split by texture id, a (3, 5) before b (2, 4); order 5 leaves 1 after them.
        Assert.Equal([6, 3, 5, 2, 4, 1, 0], Order(new SpriteBatcher(), sprites));
    }

    [Fact]
    public void A_changed_sorting_order_is_seen_on_the_next_frame()
    {
        var batcher = new SpriteBatcher();
        List<SpriteDraw> sprites = [Sprite("a", 0, 0), Sprite("a", 0, 1)];
        var order = Order(batcher, sprites);
        // The filled list is passed in again, so the result must replace the earlier indices, not
        // follow them.
        Assert.Equal([0, 1], Order(batcher, sprites, order)); // unchanged frame
        sprites[0] = sprites[0] with { SortingOrder = 2 };
        Assert.Equal([1, 0], Order(batcher, sprites, order));
        sprites.Add(Sprite("a", 0, -1));
        Assert.Equal([2, 1, 0], Order(batcher, sprites, order));
    }
}
