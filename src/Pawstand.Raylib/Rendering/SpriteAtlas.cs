/*
 * Gives each sprite a place in a large texture so that many can be drawn without switching
 * textures. Get and GetInverse look the sprite up in their own table and, when it is absent or its
 * version has changed, call Add, which rasterises it into a shared buffer, takes a slot on the
 * last page, opening a new page if that one is full, and uploads the pixels. Creating, filling and
 * disposing pages touches textures, so it all needs the graphics context, and the shared buffer
 * rules out concurrent calls.
 */
using Pawstand.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// Vector sprites rasterised once into shared atlas textures, shelf-packed. The first page also holds a white block,
/// so plain rectangles batch with sprites.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxSpriteSide = 1024;
    private const int Padding = 2;
    private const int WhiteSide = 4;

    private readonly List<Page> _pages = new();
    /// <summary>
    /// Keys are compared by reference, so two sprites with equal content get separate entries.
    /// </summary>
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Entry> _inverse = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch space for one sprite at a time, four bytes a pixel; Add replaces it with a larger
    /// array when a sprite needs more.
    /// </summary>
    private byte[] _pixels = new byte[64 * 64 * 4];

    public SpriteAtlas()
    {
        Page first = AddPage();
        Rectangle white = first.Allocate(WhiteSide, WhiteSide) ?? throw new InvalidOperationException("atlas page too small");
        _pixels.AsSpan(0, WhiteSide * WhiteSide * 4).Fill(255);
        Upload(first.Texture, white, _pixels);
        // Sample the middle of the block so filtering never reaches its padding.
        White = new Rectangle(white.X + 1, white.Y + 1, WhiteSide - 2, WhiteSide - 2);
        WhiteTexture = first.Texture;
    }

    public Texture2D WhiteTexture { get; }
    public Rectangle White { get; }
    public int PageCount => _pages.Count;
    public int SpriteCount => _entries.Count + _inverse.Count;

    /// <summary>The texture and source rectangle of a sprite, rasterising it on first use (or after it changed).</summary>
    public void Get(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        // A changed sprite is given a new slot and its entry is replaced, so callers should ask
        // again for each draw and not keep the rectangle.
        if (!_entries.TryGetValue(sprite, out Entry entry) || entry.Version != sprite.Version)
        {
            entry = Add(sprite, inverse: false);
            _entries[sprite] = entry;
        }

        texture = _pages[entry.Page].Texture;
        source = entry.Source;
    }

    /// <summary>
    /// White, opaque where the sprite is clear and clear where it is opaque: the hole of a cut-out. The source is
    /// inset by half a texel so filtering never reads the clear padding around it.
    /// </summary>
    public void GetInverse(Sprite sprite, out Texture2D texture, out Rectangle source)
    {
        if (!_inverse.TryGetValue(sprite, out Entry entry) || entry.Version != sprite.Version)
        {
            entry = Add(sprite, inverse: true);
            _inverse[sprite] = entry;
        }

        texture = _pages[entry.Page].Texture;
        Rectangle s = entry.Source;
        // A slot 10 wide at X = 2 is returned as 9 wide at 2.5.
        source = new Rectangle(s.X + 0.5f, s.Y + 0.5f, s.Width - 1f, s.Height - 1f);
    }

    /// <summary>Pixel size a sprite is rasterised at: its native size, scaled down to fit the largest side.</summary>
    public static (int Width, int Height) RasterSize(Sprite sprite)
    {
        // Sizes are rounded up and kept at 1 or more, so an empty sprite still gets a pixel. One
        // shrink factor serves both sides to keep the proportions: 2048 x 512 becomes 1024 x 256.
        float w = MathF.Max(1f, MathF.Ceiling(sprite.Size.x));
        float h = MathF.Max(1f, MathF.Ceiling(sprite.Size.y));
        float shrink = MathF.Min(1f, MaxSpriteSide / MathF.Max(w, h));
        return (Math.Max(1, (int)MathF.Round(w * shrink)), Math.Max(1, (int)MathF.Round(h * shrink)));
    }

    private Entry Add(Sprite sprite, bool inverse)
    {
        (int w, int h) = RasterSize(sprite);
        int bytes = w * h * 4;
        if (_pixels.Length < bytes)
            _pixels = new byte[bytes];
        SpriteRasterizer.Rasterize(sprite, w, h, _pixels.AsSpan(0, bytes));
        if (inverse)
        {
            for (int i = 0; i < bytes; i += 4)
            {
                // Colour turns white and alpha is turned over, so 200 becomes 55.
                _pixels[i] = _pixels[i + 1] = _pixels[i + 2] = 255;
                _pixels[i + 3] = (byte)(255 - _pixels[i + 3]);
            }
        }

        // Only the newest page is tried; space left on earlier ones is not searched.
        int pageIndex = _pages.Count - 1;
        Rectangle? slot = _pages[pageIndex].Allocate(w, h);
        if (slot == null)
        {
            AddPage();
            pageIndex = _pages.Count - 1;
            // With sides of at most 1024 plus padding, a sprite fits an empty page of 2048, so the
            // throw guards against those constants being changed out of step.
            slot = _pages[pageIndex].Allocate(w, h) ?? throw new InvalidOperationException($"sprite '{sprite.Name}' does not fit an atlas page");
        }

        Upload(_pages[pageIndex].Texture, slot.Value, _pixels);
        return new Entry(pageIndex, slot.Value, sprite.Version);
    }

    private static unsafe void Upload(Texture2D texture, Rectangle rect, byte[] pixels)
    {
        // Reads rect.Width * rect.Height pixels, tightly packed from the start, so the buffer may
        // be longer than the sprite needs.
        fixed (byte* p = pixels)
            Raylib_cs.Raylib.UpdateTextureRec(texture, rect, p);
    }

    private Page AddPage()
    {
        // Pages start fully clear, which is what makes the padding around each sprite transparent.
        Image image = Raylib_cs.Raylib.GenImageColor(PageSize, PageSize, new RlColor(0, 0, 0, 0));
        Texture2D texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var page = new Page(texture);
        _pages.Add(page);
        return page;
    }

    /// <summary>
    /// Textures handed out earlier are invalid after this.
    /// </summary>
    public void Dispose()
    {
        foreach (Page page in _pages)
            Raylib_cs.Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
        _entries.Clear();
        _inverse.Clear();
    }

    /// <summary>
    /// Version is the sprite's version when it was rasterised; a mismatch later marks the entry as
    /// stale.
    /// </summary>
    private readonly record struct Entry(int Page, Rectangle Source, int Version);

    private sealed class Page
    {
        private int _shelfY;
        private int _shelfHeight;
        private int _cursorX;

        public Page(Texture2D texture)
        {
            Texture = texture;
        }

        public Texture2D Texture { get; }

        /// <summary>
        /// Fills shelves from left to right and stacks them downward, each as high as its tallest
        /// slot. The white block takes 8 x 8 with padding and returns a rectangle at (2, 2); a 100
        /// x 50 sprite next takes 104 x 54, lands at (10, 2), and raises the shelf to 54.
        /// </summary>
        public Rectangle? Allocate(int w, int h)
        {
            int pw = w + Padding * 2, ph = h + Padding * 2;
            if (pw > PageSize || ph > PageSize)
                return null;
            // Closes the shelf: the next one starts below its tallest slot, so slots never
            // overlap.
            if (_cursorX + pw > PageSize)
            {
                _shelfY += _shelfHeight;
                _shelfHeight = 0;
                _cursorX = 0;
            }

            // Null tells the caller that this page has no room left for this height.
            if (_shelfY + ph > PageSize)
                return null;
            var rect = new Rectangle(_cursorX + Padding, _shelfY + Padding, w, h);
            _cursorX += pw;
            _shelfHeight = Math.Max(_shelfHeight, ph);
            return rect;
        }
    }
}
