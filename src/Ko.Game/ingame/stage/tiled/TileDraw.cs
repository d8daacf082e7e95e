using Ko.Engine.Graphics;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>One drawn tile: its world tile, the tileset image region and the flips.</summary>
public readonly record struct TileDraw(int X, int Y, string TexturePath, RectI Source, bool FlipH, bool FlipV, bool FlipD);
