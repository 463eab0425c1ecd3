/*
 * Turns raw text into label markup and overlaid pictures in two stages. Setting text runs
 * GetOutputText, which rewrites the string and records link ranges, then UpdateQuadImage gives
 * each quad tag a pooled Image and passes the output to the label. OnPopulateMesh later uses the
 * recorded vertex indices to measure icon positions and link boxes. Both stages rely on character
 * offsets times four, and measured positions are only applied by the next UpdateQuadImage.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Framework.UI;

/// <summary>
/// A text with small pictures inside its lines: every listed icon name in the text becomes a quad tag, and a picture
/// is laid over each reserved square. Link markup is coloured and its on-screen boxes are measured per line.
/// </summary>
public sealed class UITextPic : FrameworkBehaviour
{
    public readonly record struct IconName(string name, Sprite? sprite);

    public sealed class HrefInfo
    {
        public int startIndex;
        public int endIndex;
        public string name = string.Empty;
        public readonly List<Rect> boxes = new();
    }

    /// <summary>
    /// Must keep matching the tag that GetOutputText writes; group 1 is the icon name, which
    /// UpdateQuadImage looks up in the icon list.
    /// </summary>
    private static readonly Regex s_Regex = new(@"<quad name=(.+?) size=(\d*\.?\d+%?) width=(\d*\.?\d+%?) />", RegexOptions.Singleline);
    private static readonly Regex s_HrefRegex = new(@"<a href=([^>\n\s]+)>(.*?)(</a>)", RegexOptions.Singleline);
    private static readonly StringBuilder s_TextBuilder = new();

    public readonly List<Image> m_ImagesPool = new();
    public readonly List<int> m_ImagesVertexIndex = new();
    public string? fixedString;
    public string? m_OutputText;
    /// <summary>
    /// Read while the text is rebuilt, so a change shows only after text is set or UpdateQuadImage
    /// is called again.
    /// </summary>
    public IconName[] inspectorIconList = Array.Empty<IconName>();
    public float ImageScalingFactor = 1f;
    public string hyperlinkColor = "blue";
    public Vector2 imageOffset;
    public Button? button;
    public readonly List<Vector2> positions = new();
    public readonly List<HrefInfo> m_HrefInfos = new();
    private readonly UIEvent<string> m_OnHrefClick = new();

    /// <summary>The label the output text is drawn with; found on the element when not set.</summary>
    public Text? label;

    private string _rawText = string.Empty;

    public UIEvent<string> onHrefClick => m_OnHrefClick;

    /// <summary>Font size used for icon squares when no label is attached.</summary>
    public int FontSize = 30;

    public string text
    {
        get => _rawText;
        set
        {
            _rawText = value ?? string.Empty;
            UpdateQuadImage();
        }
    }

    private int CurrentFontSize => label?.FontSize ?? FontSize;

    protected override void OnWake()
    {
        base.OnWake();
        label ??= GetComponent<Text>();
    }

    public string GetOutputText()
    {
        s_TextBuilder.Clear();
        m_HrefInfos.Clear();
        var fixedText = _rawText;
        int fontSize = CurrentFontSize;
        foreach (var icon in inspectorIconList)
        {
            // string.Replace throws on a null or empty search string, so unnamed entries are
            // passed over.
            if (string.IsNullOrEmpty(icon.name))
                continue;
            fixedText = fixedText.Replace(icon.name,
                "<quad name=" + icon.name + " size=" + fontSize.ToString(CultureInfo.InvariantCulture) + " width=1 />", StringComparison.Ordinal);
        }
        fixedString = fixedText;
        int start = 0;
        foreach (Match match in s_HrefRegex.Matches(fixedText))
        {
            s_TextBuilder.Append(fixedText, start, match.Index - start);
            s_TextBuilder.Append("<color=").Append(hyperlinkColor).Append('>');
            var group = match.Groups[1];
            var linkText = match.Groups[2].Value;
            // Taken before the link text is appended, so the offsets include the opening colour
            // tag. For a link reading "Go" at the very start, coloured blue, that tag has 12
            // characters: startIndex is 12 * 4 = 48 and endIndex (12 + 2) * 4 - 1 = 55.
            m_HrefInfos.Add(new HrefInfo
            {
                startIndex = s_TextBuilder.Length * 4,
                endIndex = (s_TextBuilder.Length + linkText.Length) * 4 - 1,
                name = group.Value,
            });
            s_TextBuilder.Append(linkText).Append("</color>");
            start = match.Index + match.Length;
        }
        s_TextBuilder.Append(fixedText, start, fixedText.Length - start);
        return s_TextBuilder.ToString();
    }

    public void UpdateQuadImage()
    {
        m_OutputText = GetOutputText();
        m_ImagesVertexIndex.Clear();
        foreach (Match match in s_Regex.Matches(m_OutputText))
        {
            // Fourth vertex of the tag's first character: a tag at character 5 gives 5 * 4 + 3 =
            // 23. The list's count also numbers the current picture, so the entry must be added
            // first.
            m_ImagesVertexIndex.Add(match.Index * 4 + 3);
            // Entries failing Live.Is go first; an empty pool then adopts the Images
            // GetComponentsInChildren finds, and one is created only if the pool is still short.
            m_ImagesPool.RemoveAll(img => !Live.Is(img));
            if (m_ImagesPool.Count == 0)
                m_ImagesPool.AddRange(GetComponentsInChildren<Image>());
            if (m_ImagesPool.Count < m_ImagesVertexIndex.Count)
                m_ImagesPool.Add(CreatePicture());
            var picture = m_ImagesPool[m_ImagesVertexIndex.Count - 1];
            var iconName = match.Groups[1].Value;
            if (picture.Sprite is null || picture.Sprite.Name != iconName)
            {
                foreach (var icon in inspectorIconList)
                {
                    if (icon.name == iconName)
                    {
                        picture.Sprite = icon.sprite;
                        break;
                    }
                }
            }
            float size = ImageScalingFactor * CurrentFontSize;
            picture.RectTransform.SizeDelta = new Vector2(size, size);
            picture.Enabled = true;
            // Positions come from an earlier mesh pass and are applied only when their count
            // equals the pool's; otherwise the picture is not moved here.
            if (positions.Count == m_ImagesPool.Count)
                picture.RectTransform.AnchoredPosition = positions[m_ImagesVertexIndex.Count - 1];
        }
        // Surplus pictures are disabled but stay pooled for reuse: with three pooled and one tag,
        // indices 1 and 2 are switched off.
        for (int i = m_ImagesVertexIndex.Count; i < m_ImagesPool.Count; i++)
            m_ImagesPool[i].Enabled = false;
        if (label is not null)
            label.Value = m_OutputText;
    }

    private Image CreatePicture()
    {
        var go = new GameObject("Icon", typeof(RectTransform));
        go.Layer = GameObject.Layer;
        var rt = (RectTransform)go.Transform;
        rt.SetParent(Transform, false);
        rt.LocalPosition = Vector3.Zero;
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = Vector3.One;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        return go.AddComponent<Image>();
    }

    /// <summary>
    /// After the label's mesh is built: measures the icon positions and collapses each icon's quad glyph to a point,
    /// then measures the link boxes line by line. The vertex list holds four vertices per drawn character.
    /// </summary>
    public void OnPopulateMesh(List<UIVertex> vertices)
    {
        positions.Clear();
        for (int i = 0; i < m_ImagesVertexIndex.Count; i++)
        {
            int v = m_ImagesVertexIndex[i];
            // Indices ascend, so once one lies past the mesh the later ones do too, and positions
            // still lines up with the first pictures.
            if (v >= vertices.Count)
                continue;
            var size = i < m_ImagesPool.Count ? m_ImagesPool[i].RectTransform.Rect.Size : Vector2.Zero;
            var vertex = vertices[v];
            // Half the width and three quarters of the height are added to the vertex: (10, -30)
            // with a 40 by 40 picture gives (30, 0) before imageOffset.
            positions.Add(new Vector2(vertex.Position.X + size.X * 0.5f, vertex.Position.Y + size.Y * 0.75f) + imageOffset);
            var first = vertices[v - 3].Position;
            // Moves the other three vertices onto the first, leaving the quad no area, so no glyph
            // is drawn under the picture.
            for (int j = v; j > v - 3; j--)
            {
                var collapsed = vertex;
                collapsed.Position = first;
                vertices[j] = collapsed;
            }
        }
        if (m_ImagesVertexIndex.Count > 0)
            m_ImagesVertexIndex.Clear();
        foreach (var href in m_HrefInfos)
        {
            href.boxes.Clear();
            if (href.startIndex >= vertices.Count)
                continue;
            var p0 = vertices[href.startIndex].Position;
            var min = p0;
            var max = p0;
            for (int i = href.startIndex; i < href.endIndex && i < vertices.Count; i++)
            {
                var p = vertices[i].Position;
                // A vertex left of the current box is taken as a line wrap: if the box starts at x
                // 100, a vertex at x 0 closes it and starts the next box there.
                if (p.X < min.X)
                {
                    href.boxes.Add(Rect.FromMinMax(min, max));
                    min = max = p;
                }
                else
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
            }
            href.boxes.Add(Rect.FromMinMax(min, max));
        }
    }
}
