using System.Numerics;
using Raylib_cs;
using Zorvel.Desktop.Fonts;
using Zorvel.Platform;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.UI;
using EngineColor = Zorvel.Platform.Rendering.Color;
using Image = Zorvel.Platform.UI.Image;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Lists what the canvases draw, in their order, each depth-first with parents before children, active objects
/// only, and draws those items. Selectables show their state: brighter on hover, darker and slightly smaller while
/// pressed, faded when not interactable; the one with the keyboard focus wears a ring.
/// </summary>
internal sealed class UiPass(FontLibrary fonts, GpuTextures textures, FlashGovernor flashes)
{
    private const float PressedScale = 0.95f;
    private const float DisabledFade = 0.5f;
    private const int CornerSegments = 12;
    private const float RingGap = 10f;
    private const float RingWidth = 7f;
    private static readonly EngineColor HandleColor = new(0.93f, 0.95f, 1f, 0.95f);
    private static readonly EngineColor RingColor = new(1f, 0.86f, 0.2f, 1f);

    private readonly TextDrawer texts = new();
    private UiItem[] items = new UiItem[256];
    private int count;
    private Image? backdrop;
    private Vector2 screenSize;
    private Vector2 targetSize;
    private int frame;
    private Selectable? ringed;

    /// <summary>
    /// Finds the image the frame's UI starts with when it covers the whole window with opaque pixels (a menu's
    /// backdrop): nothing drawn before it would show, so the frame needs no clear under it, and the image is drawn
    /// without blending, which spares a software rasteriser a read of every pixel.
    /// </summary>
    public bool FindOpaqueBackdrop(Engine engine, int frameNumber)
    {
        backdrop = null;
        var canvases = engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                if (FirstDrawn(canvases[i].SceneObject) is Image image && CoversOpaquely(image, frameNumber))
                {
                    backdrop = image;
                }

                break;
            }
        }

        return backdrop is not null;
    }

    /// <summary>
    /// The highest alpha the last frame drew a light-coloured image over the whole screen with, whatever the image
    /// (a plain colour or a picture, stretched or sized to cover): what a flash looks like once drawn.
    /// </summary>
    public float ScreenCoverAlpha { get; private set; }

    /// <summary>
    /// Whether an image of the frame's UI covers the whole window with opaque pixels (a scene's opening fade, black
    /// for its first second and a half): nothing of the 3D scene under it would show, so it need not be drawn.
    /// </summary>
    public bool HidesWorld { get; private set; }

    /// <summary>The frame's items in drawing order, as listed by <see cref="Collect"/>.</summary>
    public ReadOnlySpan<UiItem> Items => items.AsSpan(0, count);

    /// <summary>Whether the item is the opaque backdrop found for this frame, drawn without blending.</summary>
    public bool IsBackdrop(int index) => backdrop is not null && ReferenceEquals(items[index].Graphic, backdrop);

    /// <summary>Lists everything the frame's UI draws, for a target of the given size.</summary>
    public void Collect(Engine engine, Vector2 target, int frameNumber)
    {
        ScreenCoverAlpha = 0f;
        HidesWorld = false;
        ringed = engine.Ui.FocusRingVisible ? engine.Ui.Focused : null;
        screenSize = engine.Ui.ScreenSize;
        targetSize = target;
        frame = frameNumber;
        var listed = count;
        count = 0;
        var canvases = engine.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsActiveAndEnabled)
            {
                Visit(canvases[i].SceneObject, Matrix4x4.Identity, 1f);
            }
        }

        // Hold no objects of a scene that may be unloaded.
        if (count < listed)
        {
            Array.Clear(items, count, listed - count);
        }
    }

    /// <summary>Draws one listed item onto whatever target is bound, through the current matrix.</summary>
    public void Draw(int index)
    {
        ref readonly var item = ref items[index];
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(item.Matrix);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item.Box, item.Color, item.Outline, item.Fade);
                break;
            case Text text:
                DrawText(text, item.Box, item.Color, item.Outline, item.Fade);
                break;
        }

        if (item.Handle is { } handle)
        {
            DrawHandle(handle, item.Box, item.State, item.Fade);
        }

        if (item.Focused)
        {
            DrawRing(item.Box, (item.Graphic as Image)?.CornerRadius ?? 0f, item.Fade);
        }

        Rlgl.PopMatrix();
    }

    /// <summary>The target pixels an item may touch, clipped to the target; empty when it draws nothing.</summary>
    public PixelRect Bounds(int index)
    {
        ref readonly var item = ref items[index];
        if (item.Handle is null && !item.Focused && RaylibSpace.Color(item.Color, item.Fade).A == 0)
        {
            return default;
        }

        var local = item.Graphic is Text text ? texts.Bounds(fonts.Atlas(text.Font), text, item.Box) : item.Box;
        if (local.Width <= 0f || local.Height <= 0f)
        {
            return default;
        }

        if (item.Outline is not null)
        {
            var edge = Vector2.Abs(item.OutlineDistance);
            local = new Rectangle(local.X - edge.X, local.Y - edge.Y, local.Width + 2f * edge.X, local.Height + 2f * edge.Y);
        }

        if (item.Focused)
        {
            local = Around(item.Box, RingGap + RingWidth);
        }

        var toTarget = RaylibSpace.FromRaylib(item.Matrix);
        var a = Vector2.Transform(local.Position, toTarget);
        var b = Vector2.Transform(local.Position + new Vector2(local.Width, 0f), toTarget);
        var c = Vector2.Transform(local.Position + new Vector2(0f, local.Height), toTarget);
        var d = Vector2.Transform(local.Position + local.Size, toTarget);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));

        // A pixel of margin: rasterising may touch the pixel an edge only grazes.
        return PixelRect.Around(min, max, margin: 1).ClippedTo((int)targetSize.X, (int)targetSize.Y);
    }

    /// <param name="press">Applied after each object's own matrix, in screen space: the squeeze of pressed buttons above it.</param>
    private void Visit(SceneObject node, Matrix4x4 press, float fade)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }

        var rect = node.GetComponent<RectTransform>();
        var selectable = node.GetComponent<Selectable>();
        var state = selectable is { Enabled: true } ? selectable.State : SelectionState.Normal;
        var localToScreen = node.Transform.LocalToWorld;
        if (rect is not null && state == SelectionState.Pressed)
        {
            var (min, max) = rect.LocalRect;
            var centre = Vector3.Transform(new Vector3((min + max) / 2f, 0f), localToScreen);
            press = Matrix4x4.CreateScale(PressedScale, PressedScale, 1f, centre) * press;
        }

        if (state == SelectionState.Disabled)
        {
            fade *= DisabledFade;
        }

        if (rect is not null)
        {
            List(node, rect, selectable, state, localToScreen * press, fade);
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject, press, fade);
        }
    }

    private void List(SceneObject node, RectTransform rect, Selectable? selectable, SelectionState state, Matrix4x4 localToScreen, float fade)
    {
        var graphic = node.GetComponent<Graphic>() is { Enabled: true } enabled ? enabled : null;
        var scrollbar = selectable is Scrollbar { Enabled: true } bar ? bar : null;
        if (graphic is null && scrollbar is null)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        var (min, max) = rect.LocalRect;
        ref var item = ref items[count++];
        item = new UiItem
        {
            Node = node,
            Graphic = graphic,
            Handle = scrollbar,
            Matrix = RaylibSpace.Ui(localToScreen, screenSize, targetSize),
            Box = new Rectangle(min.X, -max.Y, max.X - min.X, max.Y - min.Y),
            Fade = fade,
            State = state,
            Focused = selectable is not null && ReferenceEquals(selectable, ringed),
        };

        if (graphic is not null)
        {
            item.Version = graphic.Version;
            item.Color = Shade(graphic.Color, selectable is null ? SelectionState.Normal : state);
            if (node.GetComponent<Outline>() is { Enabled: true } outline)
            {
                item.Outline = outline;
                item.OutlineColor = outline.EffectColor;
                item.OutlineDistance = outline.EffectDistance;
            }

            switch (graphic)
            {
                case Image image:
                    item.Color = item.Color.WithAlpha(flashes.Alpha(image));
                    item.TextureVersion = image.Sprite?.Texture.Version ?? 0;
                    NoteScreenCover(item.Color, min, max, localToScreen, fade);
                    HidesWorld = HidesWorld || (item.Color.A >= 1f && CoversOpaquely(image, frame));
                    break;
                case Text text:
                    item.Atlas = fonts.Atlas(text.Font);
                    break;
            }
        }

        if (scrollbar is not null)
        {
            item.HandleValue = scrollbar.Value;
            item.HandleSize = scrollbar.HandleSize;
            item.HandleDirection = scrollbar.Direction;
        }
    }

    private static Component? FirstDrawn(SceneObject node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return null;
        }

        if (node.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            return graphic;
        }

        if (node.GetComponent<Scrollbar>() is { Enabled: true } scrollbar)
        {
            return scrollbar;
        }

        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (FirstDrawn(children[i].SceneObject) is { } first)
            {
                return first;
            }
        }

        return null;
    }

    private bool CoversOpaquely(Image image, int frameNumber)
    {
        if (image.Color.A < 1f || flashes.Alpha(image) < 1f || image.CornerRadius > 0f || image.PreserveAspect
            || image.SceneObject.GetComponent<Outline>() is { Enabled: true } || !FullScreenOverlay.Is(image))
        {
            return false;
        }

        // Stretched, and neither moved, turned, scaled nor shaded by a button on the way up to the canvas.
        for (var node = image.Transform; node.SceneObject.GetComponent<Canvas>() is null; node = node.Parent!)
        {
            if (node.LocalPosition != Vector3.Zero || node.LocalScale != Vector3.One || node.LocalRotation != Quaternion.Identity
                || node.SceneObject.GetComponent<Selectable>() is not null)
            {
                return false;
            }
        }

        return image.Sprite is null || textures.IsOpaque(image.Sprite.Texture, frameNumber);
    }

    private void NoteScreenCover(EngineColor drawn, Vector2 min, Vector2 max, Matrix4x4 localToScreen, float fade)
    {
        var alpha = drawn.A * fade;
        if (alpha <= ScreenCoverAlpha || !FlashGovernor.IsLight(drawn))
        {
            return;
        }

        var a = Vector3.Transform(new Vector3(min, 0f), localToScreen);
        var b = Vector3.Transform(new Vector3(max, 0f), localToScreen);
        const float Edge = 0.5f;
        if (MathF.Min(a.X, b.X) <= Edge && MathF.Min(a.Y, b.Y) <= Edge
            && MathF.Max(a.X, b.X) >= screenSize.X - Edge && MathF.Max(a.Y, b.Y) >= screenSize.Y - Edge)
        {
            ScreenCoverAlpha = alpha;
        }
    }

    private void DrawImage(Image image, Rectangle box, EngineColor color, Outline? outline, float fade)
    {
        if (image == backdrop)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            DrawFace(image, box, color, fade);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        if (outline is { Enabled: true })
        {
            var edge = Vector2.Abs(outline.EffectDistance);
            var around = new Rectangle(box.X - edge.X, box.Y - edge.Y, box.Width + 2f * edge.X, box.Height + 2f * edge.Y);
            DrawPanel(around, image.CornerRadius + MathF.Max(edge.X, edge.Y), RaylibSpace.Color(outline.EffectColor, color.A * fade));
        }

        DrawFace(image, box, color, fade);
    }

    private void DrawFace(Image image, Rectangle box, EngineColor color, float fade)
    {
        if (image.Sprite is { } sprite)
        {
            // A clear picture (a flash at rest) changes no pixel, but blending it would cost a pass over all it
            // covers. Its texture is still fetched, so it is uploaded with the scene, not in the frame it shows.
            var texture = textures.Get(sprite.Texture, frame);
            var tint = RaylibSpace.Color(color, fade);
            if (tint.A == 0)
            {
                return;
            }

            var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
            var destination = image.PreserveAspect ? Fit(box, texture.Width / (float)texture.Height) : box;
            Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            return;
        }

        DrawPanel(box, image.CornerRadius, RaylibSpace.Color(color, fade));
    }

    private void DrawText(Text text, Rectangle box, EngineColor color, Outline? outline, float fade)
    {
        var atlas = fonts.Atlas(text.Font);
        if (outline is { Enabled: true })
        {
            var edge = Vector2.Abs(outline.EffectDistance);
            var tint = RaylibSpace.Color(outline.EffectColor, color.A * fade);
            texts.Draw(atlas, text, box, new Vector2(edge.X, edge.Y), tint);
            texts.Draw(atlas, text, box, new Vector2(-edge.X, edge.Y), tint);
            texts.Draw(atlas, text, box, new Vector2(edge.X, -edge.Y), tint);
            texts.Draw(atlas, text, box, new Vector2(-edge.X, -edge.Y), tint);
        }

        texts.Draw(atlas, text, box, Vector2.Zero, RaylibSpace.Color(color, fade));
    }

    private static void DrawHandle(Scrollbar scrollbar, Rectangle box, SelectionState state, float fade)
    {
        var horizontal = scrollbar.Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        var share = scrollbar.Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.BottomToTop ? 1f - scrollbar.Value : scrollbar.Value;
        var size = Math.Clamp(scrollbar.HandleSize, 0f, 1f);
        var inset = MathF.Min(box.Width, box.Height) * 0.12f;
        Rectangle handle;
        if (horizontal)
        {
            var length = box.Width * size;
            handle = new Rectangle(box.X + (box.Width - length) * share, box.Y + inset, length, box.Height - 2f * inset);
        }
        else
        {
            // y runs down in this box, so a share of 1 is the bottom edge, where "bottom to top" starts.
            var length = box.Height * size;
            handle = new Rectangle(box.X + inset, box.Y + (box.Height - length) * share, box.Width - 2f * inset, length);
        }

        DrawPanel(handle, MathF.Min(handle.Width, handle.Height) / 2f, RaylibSpace.Color(Shade(HandleColor, state), fade));
    }

    private static void DrawRing(Rectangle box, float cornerRadius, float fade)
    {
        var ring = Around(box, RingGap + (RingWidth / 2f));
        var radius = cornerRadius + RingGap + (RingWidth / 2f);
        var roundness = MathF.Min(1f, 2f * radius / MathF.Min(ring.Width, ring.Height));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, CornerSegments, RingWidth, RaylibSpace.Color(RingColor, fade));
    }

    private static Rectangle Around(Rectangle box, float margin) =>
        new(box.X - margin, box.Y - margin, box.Width + (2f * margin), box.Height + (2f * margin));

    private static void DrawPanel(Rectangle box, float cornerRadius, Color color)
    {
        if (color.A == 0 || box.Width <= 0f || box.Height <= 0f)
        {
            return;
        }

        var shortest = MathF.Min(box.Width, box.Height);
        if (cornerRadius <= 0f)
        {
            Raylib.DrawRectangleRec(box, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(box, MathF.Min(1f, 2f * cornerRadius / shortest), CornerSegments, color);
        }
    }

    private static EngineColor Shade(EngineColor color, SelectionState state) => state switch
    {
        SelectionState.Highlighted => new EngineColor(Brighten(color.R), Brighten(color.G), Brighten(color.B), color.A),
        SelectionState.Pressed => new EngineColor(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A),
        SelectionState.Disabled => Desaturate(color),
        _ => color,
    };

    private static float Brighten(float channel) => channel + (1f - channel) * 0.22f;

    private static EngineColor Desaturate(EngineColor color)
    {
        var grey = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
        return new EngineColor((color.R + grey) / 2f, (color.G + grey) / 2f, (color.B + grey) / 2f, color.A);
    }

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        var width = MathF.Min(box.Width, box.Height * aspect);
        var height = width / aspect;
        return new Rectangle(box.X + (box.Width - width) / 2f, box.Y + (box.Height - height) / 2f, width, height);
    }
}
