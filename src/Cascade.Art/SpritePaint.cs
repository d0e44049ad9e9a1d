using SkiaSharp;

namespace Cascade.Art;

/// <summary>Paints one sprite on a canvas already scaled to design units, origin at the sprite's top-left corner.</summary>
public delegate void SpritePaint(SKCanvas canvas, SpriteArgs args);
