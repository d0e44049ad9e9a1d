using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Cascade.Engine.MonoGame;

/// <summary>
/// Draws the stage in drawing order in one sprite batch: images (tint, alpha, rotation, mirroring, strip fills),
/// labels, the focused field's caret, and the stand-ins of skeletal animations and particle bursts. The batch is
/// restarted only where the clip rectangle changes (masks become scissor rectangles) and around radial fills, which
/// are drawn as triangle fans from the same fill geometry the widgets use. Outside the design screen the window
/// shows bars. <see cref="Fingerprint"/> walks the same way without drawing and sums up what would be drawn, so
/// the window can leave a frame that would look like the last one undrawn.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Colour of the bars beside or above the design screen.</summary>
    public static readonly XColor BarColor = new(12, 12, 16);

    /// <summary>Colour of the design screen where nothing is drawn.</summary>
    public static readonly XColor BackgroundColor = new(34, 38, 52);

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly FontSystem fonts;
    // made at the first radial fill: most screens, the first among them, draw none
    private BasicEffect? fanEffect;
    private readonly RasterizerState scissored = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly List<DrawItem> items = [];
    private readonly Vector2[] points = new Vector2[FillGeometry.MaxPoints];
    private readonly Vector2[] uvs = new Vector2[FillGeometry.MaxPoints];
    private readonly VertexPositionColorTexture[] fan = new VertexPositionColorTexture[(FillGeometry.MaxPoints - 2) * 3];
    private ScreenTransform screen;
    private XRectangle scissor;
    private bool open;
    private bool dry;
    private HashCode sum;

    // what each node drew (a sum of its draw calls and the pixels they cover) on the canvas, and in the last walk
    private Dictionary<Node, Drawn> shown = new(ReferenceEqualityComparer.Instance);
    private Dictionary<Node, Drawn> walked = new(ReferenceEqualityComparer.Instance);
    private readonly List<Node> shownOrder = [];
    private readonly List<Node> walkedOrder = [];
    private ScreenTransform walkedScreen;
    private ScreenTransform shownScreen;
    private HashCode itemSum;
    private Bounds itemBounds;
    private XRectangle? limit;
    private RenderTarget2D? canvas;
    private bool walkFresh;

    /// <summary>A renderer drawing with the given textures and fonts.</summary>
    public SceneRenderer(GraphicsDevice device, TextureCache textures, FontSystem fonts)
    {
        this.device = device;
        this.textures = textures;
        this.fonts = fonts;
        batch = new SpriteBatch(device);
    }

    /// <summary>Number of batches started in the last frame (one, plus one per clip change and radial fill).</summary>
    public int BatchCount { get; private set; }

    /// <summary>The picture the window shows, as the last <see cref="Present"/> left it (null before the first).</summary>
    public RenderTarget2D? Canvas => canvas;

    /// <summary>Pixels redrawn by the last <see cref="Present"/> (the whole design screen when it drew everything).</summary>
    public XRectangle LastRedrawn { get; private set; }

    /// <summary>
    /// Shows the stage in the window's back buffer: the picture is kept on a canvas of the window's size, and only the
    /// pixels of what changed since the canvas was drawn (as the last <see cref="Fingerprint"/> found: nodes whose
    /// draw calls differ, the places they left and took) are drawn again; a change in the nodes' order or in the
    /// window draws it all. The canvas then covers the back buffer in one copy. Call after <see cref="Fingerprint"/>.
    /// </summary>
    public void Present(ScreenTransform transform)
    {
        if (!walkFresh || transform != walkedScreen)
        {
            Fingerprint(transform);
        }

        walkFresh = false;

        var (w, h) = (transform.WindowWidth, transform.WindowHeight);
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var fresh = canvas == null || canvas.Width != w || canvas.Height != h;
        if (fresh)
        {
            canvas?.Dispose();
            canvas = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }

        var changed = fresh || transform != shownScreen ? (XRectangle?)null : Changed(shownOrder, shown, walkedOrder, walked);
        device.SetRenderTarget(canvas);
        if (changed is not { } part)
        {
            dry = false;
            limit = null;
            Render(transform);
            LastRedrawn = DesignScissor();
        }
        else if (part.Width > 0 && part.Height > 0)
        {
            dry = false;
            limit = part;
            Render(transform);
            limit = null;
            LastRedrawn = part;
        }
        else
        {
            LastRedrawn = XRectangle.Empty;
        }

        device.SetRenderTarget(null);
        device.Clear(BarColor);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(canvas, XVector2.Zero, XColor.White);
        batch.End();
        (shown, walked) = (walked, shown);
        shownOrder.Clear();
        shownOrder.AddRange(walkedOrder);
        shownScreen = transform;
    }

    /// <summary>
    /// Forgets what the canvas shows, node by node, so no node of a scene just left stays referenced here: the next
    /// <see cref="Present"/> draws everything.
    /// </summary>
    public void ForgetShown()
    {
        shown.Clear();
        shownOrder.Clear();
        shownScreen = default;
    }

    /// <summary>
    /// The pixels to draw again to turn a picture of <paramref name="before"/> into one of <paramref name="after"/>:
    /// the places, old and new, of every node whose draw calls differ; empty when nothing differs; null (everything)
    /// when the nodes or their order differ.
    /// </summary>
    public static XRectangle? Changed(IReadOnlyList<Node> beforeOrder, IReadOnlyDictionary<Node, Drawn> before, IReadOnlyList<Node> afterOrder, IReadOnlyDictionary<Node, Drawn> after)
    {
        if (beforeOrder.Count != afterOrder.Count)
        {
            return null;
        }

        var dirty = XRectangle.Empty;
        for (var i = 0; i < afterOrder.Count; i++)
        {
            var node = afterOrder[i];
            if (!ReferenceEquals(node, beforeOrder[i]))
            {
                return null;
            }

            var was = before[node];
            var now = after[node];
            if (was.Sum != now.Sum)
            {
                dirty = Union(dirty, Union(was.Pixels, now.Pixels));
            }
        }

        return dirty;
    }

    private static XRectangle Union(XRectangle a, XRectangle b) =>
        a.Width <= 0 || a.Height <= 0 ? b : b.Width <= 0 || b.Height <= 0 ? a : XRectangle.Union(a, b);

    /// <summary>
    /// A sum of everything <see cref="Draw"/> would draw now (textures, places, colours, texts, clips): equal sums
    /// mean, short of a hash collision, equal pictures. Draws nothing.
    /// </summary>
    public int Fingerprint(ScreenTransform transform)
    {
        dry = true;
        limit = null;
        sum = default;
        sum.Add(transform);
        walked.Clear();
        walkedOrder.Clear();
        Render(transform);
        dry = false;
        walkedScreen = transform;
        walkFresh = true;
        return sum.ToHashCode();
    }

    private void Render(ScreenTransform transform)
    {
        screen = transform;
        BatchCount = 0;
        if (!dry && limit == null)
        {
            device.Clear(BarColor);
        }

        var design = DesignScissor();
        if (design.Width <= 0 || design.Height <= 0)
        {
            return;
        }

        if (limit is { } part)
        {
            design = XRectangle.Intersect(design, part);
        }

        scissor = design;
        Begin();
        if (!dry)
        {
            batch.Draw(textures.White, design, BackgroundColor);
        }

        DrawOrder.Collect(items);
        foreach (var item in items)
        {
            var clip = item.Clip is { } c ? XRectangle.Intersect(design, ToPixels(c)) : design;
            var skip = clip.Width <= 0 || clip.Height <= 0;
            if (!skip && limit != null)
            {
                // a partial redraw draws only what covers the pixels drawn again
                skip = !walked.TryGetValue(item.Node, out var known) || !known.Pixels.Intersects(clip);
            }

            if (skip)
            {
                if (dry)
                {
                    Walked(item.Node, default);
                }

                continue;
            }

            if (clip != scissor)
            {
                End();
                scissor = clip;
                Begin();
            }

            itemSum = default;
            itemBounds = Bounds.None;
            DrawNode(item);
            if (dry)
            {
                itemSum.Add(clip);
                var drawn = new Drawn(itemSum.ToHashCode(), itemBounds.ToPixels(clip));
                sum.Add(drawn.Sum);
                Walked(item.Node, drawn);
            }
        }

        End();
        if (limit == null)
        {
            // a partial redraw leaves out most pictures; the walk of every node keeps theirs
            textures.EndFrame();
        }
    }

    private void Walked(Node node, Drawn drawn)
    {
        if (walked.TryAdd(node, drawn))
        {
            walkedOrder.Add(node);
        }
    }

    public void Dispose()
    {
        canvas?.Dispose();
        batch.Dispose();
        fanEffect?.Dispose();
        scissored.Dispose();
    }

    private static XColor Premultiplied(Color c, float alpha)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private XRectangle DesignScissor()
    {
        var (x, y, w, h) = screen.DesignRect;
        return XRectangle.Intersect(new XRectangle(x, y, w, h), new XRectangle(0, 0, screen.WindowWidth, screen.WindowHeight));
    }

    private XRectangle ToPixels(Rect world)
    {
        var a = screen.ToPixels(new Vector2(world.X, world.YMax));
        var b = screen.ToPixels(new Vector2(world.XMax, world.Y));
        var left = (int)MathF.Floor(a.X);
        var top = (int)MathF.Floor(a.Y);
        return new XRectangle(left, top, Math.Max(0, (int)MathF.Ceiling(b.X) - left), Math.Max(0, (int)MathF.Ceiling(b.Y) - top));
    }

    private void Begin()
    {
        BatchCount++;
        if (dry)
        {
            sum.Add(scissor);
            return;
        }

        device.ScissorRectangle = scissor;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, scissored);
        open = true;
    }

    private void End()
    {
        if (open)
        {
            batch.End();
            open = false;
        }
    }

    private void DrawNode(DrawItem item)
    {
        var behaviours = item.Node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }

            switch (b)
            {
                case Image image:
                    DrawImage(image, item.Alpha);
                    break;
                case Label label:
                    DrawLabel(label, item.Alpha);
                    break;
                case SkeletonAnimation skeleton:
                    DrawSkeleton(skeleton, item.Alpha);
                    break;
                case ParticleEffect particles:
                    DrawParticles(particles, item.Alpha);
                    break;
            }
        }
    }

    private Affine2 ToPixelsOf(Node node) => screen.PixelTransform * node.WorldTransform;

    private void DrawImage(Image image, float alpha)
    {
        var color = Premultiplied(image.DrawColor, alpha);
        if (color.A == 0)
        {
            return;
        }

        var texture = image.Picture is { } picture ? textures.Get(picture) : image.Sprite is { } sprite ? textures.Get(sprite.Path) : textures.White;
        if (dry && image.Picture != null)
        {
            // the picture's texture stays the same object while its texels change
            itemSum.Add(image.Picture.Version);
        }

        var m = ToPixelsOf(image.Node);
        var n = image.FillPolygon(points, uvs);
        if (n == 0)
        {
            return;
        }

        if (image.Fill == FillMethod.Radial360 && n != 4)
        {
            DrawFan(texture, m, n, color);
            return;
        }

        // a strip: points run lower left, lower right, upper right, upper left
        var local = new Rect(points[0].X, points[0].Y, points[2].X - points[0].X, points[2].Y - points[0].Y);
        var u0 = uvs[0].X;
        var u1 = uvs[2].X;
        var v0 = uvs[0].Y;
        var v1 = uvs[2].Y;
        var src = new XRectangle(
            (int)MathF.Round(u0 * texture.Width),
            (int)MathF.Round((1f - v1) * texture.Height),
            Math.Max(1, (int)MathF.Round((u1 - u0) * texture.Width)),
            Math.Max(1, (int)MathF.Round((v1 - v0) * texture.Height)));
        DrawRegion(texture, m, local, src, color);
    }

    private void DrawRegion(Texture2D texture, Affine2 toPixels, Rect local, XRectangle src, XColor color)
    {
        if (local.Width == 0 || local.Height == 0)
        {
            return;
        }

        var p = SpritePlacement.For(toPixels, local, src.Width, src.Height);
        if (dry)
        {
            itemSum.Add(texture);
            itemSum.Add(p);
            itemSum.Add(src);
            itemSum.Add(color);
            itemBounds.Add(toPixels.Apply(new Vector2(local.X, local.Y)));
            itemBounds.Add(toPixels.Apply(new Vector2(local.XMax, local.Y)));
            itemBounds.Add(toPixels.Apply(new Vector2(local.X, local.YMax)));
            itemBounds.Add(toPixels.Apply(new Vector2(local.XMax, local.YMax)));
            return;
        }

        batch.Draw(
            texture,
            new XVector2(p.Position.X, p.Position.Y),
            src,
            color,
            p.Rotation,
            XVector2.Zero,
            new XVector2(p.Scale.X, p.Scale.Y),
            p.FlipVertically ? SpriteEffects.FlipVertically : SpriteEffects.None,
            0f);
    }

    private void DrawFan(Texture2D texture, Affine2 toPixels, int n, XColor color)
    {
        if (dry)
        {
            itemSum.Add(texture);
            itemSum.Add(toPixels);
            itemSum.Add(color);
            for (var i = 0; i < n; i++)
            {
                itemSum.Add(points[i]);
                itemSum.Add(uvs[i]);
                itemBounds.Add(toPixels.Apply(points[i]));
            }

            Begin();
            return;
        }

        End();
        var count = 0;
        for (var i = 1; i < n - 1; i++)
        {
            fan[count++] = Vertex(toPixels, 0, color);
            fan[count++] = Vertex(toPixels, i, color);
            fan[count++] = Vertex(toPixels, i + 1, color);
        }

        fanEffect ??= new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        fanEffect.Texture = texture;
        fanEffect.World = Microsoft.Xna.Framework.Matrix.Identity;
        fanEffect.View = Microsoft.Xna.Framework.Matrix.Identity;
        fanEffect.Projection = Microsoft.Xna.Framework.Matrix.CreateOrthographicOffCenter(0, screen.WindowWidth, screen.WindowHeight, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = scissored;
        device.ScissorRectangle = scissor;
        foreach (var pass in fanEffect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, fan, 0, count / 3);
        }

        Begin();
    }

    private VertexPositionColorTexture Vertex(Affine2 toPixels, int i, XColor color)
    {
        var p = toPixels.Apply(points[i]);
        return new VertexPositionColorTexture(new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), color, new XVector2(uvs[i].X, 1f - uvs[i].Y));
    }

    private void DrawLabel(Label label, float alpha)
    {
        var layout = label.Layout;
        var m = ToPixelsOf(label.Node);
        var xScale = MathF.Sqrt((m.A * m.A) + (m.B * m.B));
        var yScale = MathF.Sqrt((m.C * m.C) + (m.D * m.D));
        var pixels = label.FontSize * yScale;
        if (layout.Lines.Count > 0 && pixels >= 1f)
        {
            var rounded = MathF.Max(1f, MathF.Round(pixels));
            var text = new TextPlacement(fonts.GetFont(rounded), rounded, m, new XVector2((pixels / rounded) * (yScale > 0 ? xScale / yScale : 1f), pixels / rounded), MathF.Atan2(m.B, m.A));
            var outline = label.OutlineWidth * yScale;
            if (outline >= 0.5f && label.OutlineColor.A > 0)
            {
                // the outline is the text drawn around each glyph's place: eight copies, sixteen when it is wide
                var steps = outline > 2.5f ? 16 : 8;
                for (var i = 0; i < steps; i++)
                {
                    var angle = i * MathF.Tau / steps;
                    DrawRuns(label, layout, text, new XVector2(MathF.Cos(angle) * outline, MathF.Sin(angle) * outline), label.OutlineColor.A, alpha);
                }
            }

            DrawRuns(label, layout, text, XVector2.Zero, null, alpha);
        }

        if (InputField.Focused is { CaretVisible: true } field && field.TextLabel == label)
        {
            DrawRegion(textures.White, m, field.CaretRect, new XRectangle(0, 0, 1, 1), Premultiplied(label.Color, alpha));
        }
    }

    // Every run of the label at its place moved by `offset` pixels: in its own colour, or all in the outline colour
    // when `outlineAlpha` is given.
    private void DrawRuns(Label label, TextLayout layout, TextPlacement text, XVector2 offset, float? outlineAlpha, float alpha)
    {
        var lines = layout.Lines;
        for (var l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var own = run.Color is { } c ? c with { A = c.A * label.Color.A } : label.Color;
                var color = Premultiplied(outlineAlpha is { } a ? label.OutlineColor with { A = a * own.A } : own, alpha);
                if (color.A == 0 || run.Text.Length == 0)
                {
                    continue;
                }

                var at = text.ToPixels.Apply(new Vector2(line.X + run.X, line.Top));
                var position = new XVector2(at.X + offset.X, at.Y + offset.Y);
                if (dry)
                {
                    itemSum.Add(run.Text);
                    itemSum.Add(text.Size);
                    itemSum.Add(position);
                    itemSum.Add(color);
                    itemSum.Add(text.Rotation);
                    itemSum.Add(text.Scale);
                    var size = text.Font.MeasureString(run.Text, text.Scale);
                    var (cos, sin) = (MathF.Cos(text.Rotation), MathF.Sin(text.Rotation));
                    var origin = new Vector2(position.X, position.Y);
                    itemBounds.Add(origin);
                    itemBounds.Add(origin + new Vector2(size.X * cos, size.X * sin));
                    itemBounds.Add(origin + new Vector2(-size.Y * sin, size.Y * cos));
                    itemBounds.Add(origin + new Vector2((size.X * cos) - (size.Y * sin), (size.X * sin) + (size.Y * cos)));
                    continue;
                }

                text.Font.DrawText(batch, run.Text, position, color, text.Rotation, XVector2.Zero, text.Scale, 0f, 0f, 0f, TextStyle.None, FontSystemEffect.None, 0);
            }
        }
    }

    /// <summary>What one node drew: the sum of its draw calls and the window pixels they cover.</summary>
    public readonly record struct Drawn(int Sum, XRectangle Pixels);

    // the box of the points a node's draw calls cover, in window pixels
    private struct Bounds
    {
        public static readonly Bounds None = new() { minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue };

        private float minX;
        private float minY;
        private float maxX;
        private float maxY;

        public void Add(Vector2 p)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        // whole pixels, a pixel more each side for filtering and outlines, within the clip
        public readonly XRectangle ToPixels(XRectangle clip)
        {
            if (minX > maxX || minY > maxY)
            {
                return XRectangle.Empty;
            }

            var left = (int)MathF.Floor(minX) - 2;
            var top = (int)MathF.Floor(minY) - 2;
            var box = new XRectangle(left, top, (int)MathF.Ceiling(maxX) + 2 - left, (int)MathF.Ceiling(maxY) + 2 - top);
            return XRectangle.Intersect(box, clip);
        }
    }

    private readonly record struct TextPlacement(DynamicSpriteFont Font, float Size, Affine2 ToPixels, XVector2 Scale, float Rotation);

    private void DrawSkeleton(SkeletonAnimation skeleton, float alpha)
    {
        var node = skeleton.Node;
        var path = skeleton.SpritePath ?? node.Name;
        var texture = textures.Get(path);
        var rect = Footprint(node, path);
        var pose = skeleton.CurrentAnimation is { } name ? StandInMotion.Pose(name, skeleton.TrackTime, skeleton.DurationOf(name)) : StandInPose.Rest;
        var color = Premultiplied(Color.White, alpha * pose.Alpha);
        if (color.A > 0)
        {
            DrawRegion(texture, ToPixelsOf(node) * pose.Transform, rect, new XRectangle(0, 0, texture.Width, texture.Height), color);
        }
    }

    private void DrawParticles(ParticleEffect effect, float alpha)
    {
        if (!effect.IsPlaying || effect.Duration <= 0)
        {
            return;
        }

        var texture = textures.Get(effect.SpritePath);
        var m = ToPixelsOf(effect.Node);
        var t = effect.Elapsed / effect.Duration;
        var src = new XRectangle(0, 0, texture.Width, texture.Height);
        for (var i = 0; i < effect.Count; i++)
        {
            var (at, size, fade) = StandInMotion.Particle(i, effect.Count, t, effect.Spread * effect.Scale);
            var half = effect.ParticleSize * effect.Scale * size / 2f;
            var color = Premultiplied(effect.Color, alpha * fade);
            if (color.A > 0)
            {
                DrawRegion(texture, m, new Rect(at.X - half, at.Y - half, half * 2, half * 2), src, color);
            }
        }
    }

    // the node's rectangle, or the picture's own size about the pivot when the node has none
    private Rect Footprint(Node node, string path)
    {
        if (node.Size.X > 0 && node.Size.Y > 0)
        {
            return node.LocalRect;
        }

        var size = textures.SizeOf(path) ?? (100f, 100f);
        return new Rect(-node.Pivot.X * size.Width, -node.Pivot.Y * size.Height, size.Width, size.Height);
    }
}
