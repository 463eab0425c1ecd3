/*
 * Builds a demo scene that holds samples of the toolkit's widgets, made in code through UIFactory.
 * Register gives the scene manager a callback, which runs Build to lay down the background, title
 * and status line and then three panels side by side. BuildControls, BuildLists and BuildArt each
 * fill one panel from top to bottom, so the order of creation is the order on screen. They share
 * no fields: each receives its panel and a callback that writes to the status line, and the
 * widgets' listeners report through that callback.
 */
using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI.Showcase;

/// <summary>
/// A scene with one of every widget kind, for the window smoke test and for eyeballing the look:
/// buttons, toggles, a slider, a drop-down, input fields, a scroll view with a layout group, a recycling list of
/// 10,000 rows and a grid of icons, rich text with a link, images with every fill, generated art and a colour picker.
/// </summary>
public static class WidgetShowcase
{
    public const string SceneName = "WidgetShowcase";

    public static void Register() => SceneManager.Register(SceneName, _ => Build());

    /// <summary>Builds the showcase into the scene being loaded (or the active one).</summary>
    public static Canvas Build()
    {
        var canvas = UIFactory.CreateCanvas("WidgetShowcase");
        var root = canvas.RectTransform;

        var bg = UIFactory.CreateImage("Background", root, Color.White, "UI_GradientV", ImageType.Simple);
        bg.RectTransform.Stretch();
        bg.Color = new Color(0.16f, 0.2f, 0.3f, 1);
        var floor = UIFactory.CreateImage("Backdrop", root, new Color(0.07f, 0.08f, 0.12f, 1), null);
        floor.RectTransform.Stretch();
        // The backdrop is opaque and was created after the gradient, so it must become the first
        // sibling to be drawn behind it; otherwise it would cover the gradient.
        floor.RectTransform.SetAsFirstSibling();

        var title = UIFactory.CreateText("Title", root, "<b>Veltrace</b> widgets", 52, TextAnchor.MiddleLeft);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -24), new Vector2(900, 72));
        title.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(3, -3);

        var status = UIFactory.CreateText("Status", root, "Click, drag and type: events show here", 26, TextAnchor.MiddleRight, new Color(0.7f, 0.8f, 1f, 1));
        status.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -30), new Vector2(900, 60));
        // Listeners pass on typed text, so it is escaped here: a player name containing a bold tag
        // shows as typed instead of restyling the label.
        void Say(string s) => status.Value = RichText.Escape(s);

        var left = Column(root, "Controls", new Vector2(48, -120), new Vector2(560, 920));
        BuildControls(left, Say);

        var middle = Column(root, "Lists", new Vector2(640, -120), new Vector2(600, 920));
        BuildLists(middle, Say);

        // Columns are placed by hand: the middle one ends at 640 + 600 = 1240, and a gap of 32
        // gives 1272. Widening a column means moving those to its right.
        var right = Column(root, "Art", new Vector2(1272, -120), new Vector2(600, 920));
        BuildArt(right, Say);
        return canvas;
    }

    /// <summary>
    /// With 24 of padding at top and bottom, a panel 920 high leaves 872 for its rows and the gaps
    /// of 16 between them. No scrolling is added here, so check that sum when adding a row.
    /// </summary>
    private static RectTransform Column(RectTransform root, string name, Vector2 pos, Vector2 size)
    {
        var panel = UIFactory.CreateImage(name, root, UIFactory.PanelColor, "UI_Panel");
        panel.RectTransform.Place(new Vector2(0, 1), pos, size);
        var layout = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(24, 24, 24, 24);
        layout.Spacing = 16;
        layout.ChildForceExpandWidth = true;
        return panel.RectTransform;
    }

    /// <summary>
    /// Fixes a row's height: minimum equals preferred and flexible is 0, so the column's layout
    /// group has no range to shrink or stretch it within. Returns its argument so that creation and
    /// sizing fit in one expression.
    /// </summary>
    private static T Sized<T>(T c, float height) where T : Component
    {
        // An existing layout element is reused, so sizing a widget twice changes its height
        // instead of adding a second, competing element.
        var le = c.GameObject.GetComponent<LayoutElement>() ?? c.GameObject.AddComponent<LayoutElement>();
        le.PreferredHeight = height;
        le.MinHeight = height;
        le.FlexibleHeight = 0;
        return c;
    }

    private static void BuildControls(RectTransform col, Action<string> say)
    {
        Sized(UIFactory.CreateText("Heading", col, "Controls", 32, TextAnchor.MiddleLeft), 40);

        var row = UIFactory.CreateRect("Buttons", col);
        Sized(row, 64);
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 16;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        var play = UIFactory.CreateButton("Play", row, "Play");
        // Captured by the listener below, so the count lasts as long as the button's listener and
        // starts again at zero with each Build.
        int clicks = 0;
        play.OnClick.AddListener(() => say($"Play clicked {++clicks}×"));
        var shop = UIFactory.CreateButton("Shop", row, "Shop", new Color(0.95f, 0.62f, 0.15f, 1));
        shop.OnClick.AddListener(() => say("Shop clicked"));
        var locked = UIFactory.CreateButton("Locked", row, "Locked", new Color(0.5f, 0.5f, 0.55f, 1));
        locked.Interactable = false;

        var group = col.GameObject.AddComponent<ToggleGroup>();
        string[] modes = ["League", "Unrated", "Custom"];
        foreach (var m in modes)
        {
            var t = Sized(UIFactory.CreateToggle("Mode " + m, col, m, m == "League"), 48);
            t.Group = group;
            // The event reports off as well as on. Only the toggle turning on speaks, so the one
            // being left cannot overwrite the new mode's name.
            t.OnValueChanged.AddListener(on => { if (on) say("Mode: " + m); });
        }
        var sound = Sized(UIFactory.CreateToggle("Sound", col, "Sound effects", true), 48);
        sound.OnValueChanged.AddListener(on => say("Sound " + (on ? "on" : "off")));

        var volume = Sized(UIFactory.CreateSlider("Volume", col, 0, 100, 70), 40);
        volume.WholeNumbers = true;
        volume.OnValueChanged.AddListener(v => say($"Volume {v:0}"));

        var dropdown = Sized(UIFactory.CreateDropdown("Quality", col, ["Low", "Medium", "High", "Ultra"]), 56);
        // Set before the listener is attached, so choosing the initial "High" leaves the opening
        // status text alone.
        dropdown.Value = 2;
        dropdown.OnValueChanged.AddListener(i => say("Quality: " + dropdown.Options[i].Text));

        var name = Sized(UIFactory.CreateInputField("Name", col, "Player name"), 56);
        name.Content = InputField.ContentType.Name;
        name.CharacterLimit = 16;
        // Reports once when editing ends, unlike the chat field below, which reports on each
        // change.
        name.OnEndEdit.AddListener(s => say("Name: " + s));
        var password = Sized(UIFactory.CreateInputField("Password", col, "Password"), 56);
        password.Content = InputField.ContentType.Password;
        // This field gets no listener, so its contents stay out of the status line.
        password.SetTextWithoutNotify("secret");
        var chat = Sized(UIFactory.CreateInputField("Chat", col, "Say something…", multiLine: true), 130);
        chat.CharacterLimit = 200;
        // The 200 repeats the CharacterLimit set above; change both together.
        chat.OnValueChanged.AddListener(s => say($"{s.Length}/200"));
    }

    /// <summary>
    /// The rows take 40 + 200 + 300 + 280 = 820, and three gaps of 16 bring that to 868 of the 872
    /// available, so there is hardly any room to grow.
    /// </summary>
    private static void BuildLists(RectTransform col, Action<string> say)
    {
        Sized(UIFactory.CreateText("Heading", col, "Lists", 32, TextAnchor.MiddleLeft), 40);

        // A plain scroll view with a layout group and a fitter.
        var scroll = Sized(UIFactory.CreateScrollView("Garage", col), 200);
        var content = scroll.Content!;
        var v = content.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 8;
        v.Padding = new RectOffset(12, 12, 12, 12);
        v.ChildForceExpandWidth = true;
        // Makes the content as tall as its cards: 12 × 56, plus 11 gaps of 8 and 24 of padding, is
        // 784. That exceeds the view's 200, which is what gives it something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        string[] rarities = ["Common", "Rare", "Epic", "Legendary"];
        for (int i = 0; i < 12; i++)
        {
            // The rarity cycles with the index, so i = 5 gives "BG_Rare_1" for car #6. The 4 must
            // match the length of the rarities array.
            var card = UIFactory.CreateImage("Card " + i, content, Color.White, "BG_" + rarities[i % 4] + "_1");
            Sized(card, 56);
            var label = UIFactory.CreateText("Label", card.Transform, $"Car #{i + 1}  <color=#FFD54F>{rarities[i % 4]}</color>", 24);
            label.RectTransform.Stretch();
            label.RectTransform.OffsetMin = new Vector2(16, 0);
        }

        // 10,000 rows: only the visible ones exist.
        var listScroll = Sized(UIFactory.CreateScrollView("Leaderboard", col), 300);
        UIFactory.AddVerticalScrollbar(listScroll);
        var list = listScroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 4;
        // Creates a blank row for the list to reuse. Whatever depends on the index belongs in the
        // Initialize callback, because one row object serves many indexes in turn.
        list.AddTemplate("LeaderboardRow", parent =>
        {
            var rowImage = UIFactory.CreateImage("LeaderboardRow", parent, new Color(1, 1, 1, 0.08f), "UI_Panel");
            rowImage.RectTransform.SizeDelta = new Vector2(0, 44);
            var text = UIFactory.CreateText("Text", rowImage.Transform, "", 24);
            text.RectTransform.Stretch();
            text.RectTransform.OffsetMin = new Vector2(16, 0);
            var button = rowImage.GameObject.AddComponent<Button>();
            // The index is read at click time because the row may have been rebound since it was
            // created; a captured number would go stale.
            button.OnClick.AddListener(() => say("Row " + (rowImage.GetComponent<RecyclingListItem>()?.ItemIndex + 1)));
            return rowImage.GameObject;
        });
        list.Initialize(10_000, (view, index) =>
        {
            var item = view.NewItem("LeaderboardRow");
            // Index 0 shows rank 1 and score 20000, and the last index, 9999, shows rank 10000 and
            // score 2. With more rows the score would reach zero at index 10,000.
            item.GetComponentInChildren<Text>()!.Value = $"{index + 1,5}.  {RichText.Escape(BotName(index))}  <color=#8BE9FD>{20000 - index * 2}</color>";
            return item;
        });

        var gridScroll = Sized(UIFactory.CreateScrollView("Parts", col), 280);
        var grid = gridScroll.GameObject.AddComponent<RecyclingGridView>();
        // Four cells of 120 with gaps of 10 span 510 of the column's inner width of 552, leaving
        // room for the padding but not for a fifth.
        grid.CellSize = new Vector2(120, 120);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 10;
        grid.AddTemplate("PartCard", parent =>
        {
            var card = UIFactory.CreateImage("PartCard", parent, Color.White, "BG_Epic_3");
            var icon = UIFactory.CreateImage("Icon", card.Transform, Color.White, null);
            icon.RectTransform.Stretch();
            icon.RectTransform.OffsetMin = new Vector2(12, 12);
            icon.RectTransform.OffsetMax = new Vector2(-12, -12);
            icon.PreserveAspect = true;
            // Lets the pointer pass through the icon to the card behind it.
            icon.RaycastTarget = false;
            return card.GameObject;
        });
        long[] families = [1000001, 1100001, 1200001, 1300001, 1500101, 1600001, 1700001, 3000001, 116];
        string[] bgs = ["BG_Common_1", "BG_Rare_1", "BG_Epic_1", "BG_Legendary_1", "BG_Norarity_3"];
        var atlas = SpriteAtlas.Get("Cars");
        grid.Initialize(500, (view, index) =>
        {
            var item = view.NewItem("PartCard");
            item.GetComponent<Image>()!.Sprite = atlas.GetSprite(bgs[index % bgs.Length]);
            // Walks the families in turn and steps the id by one after each full round: index 20
            // gives 1200001 + 2 = 1200003. An id that no art source knows still yields a
            // placeholder sprite.
            long id = families[index % families.Length] + index / families.Length;
            // Relies on the icon being the template's first child. The atlas caches each sprite
            // after drawing it, so scrolling back does not draw it again.
            item.Transform.GetChild(0).GetComponent<Image>()!.Sprite = atlas.GetSprite("IC_" + id);
            return item;
        });
    }

    private static void BuildArt(RectTransform col, Action<string> say)
    {
        Sized(UIFactory.CreateText("Heading", col, "Text, images and colour", 32, TextAnchor.MiddleLeft), 40);

        // Exercises the markup parser, including two cases that must come out as plain text: an
        // unknown tag and an escaped player name.
        var rich = Sized(UIFactory.CreateText("Rich", col,
            "Rich text: <b>bold</b>, <i>italic</i>, <color=#FF6B6B>colour</color>, <size=34>size</size>, " +
            "an icon <quad name=IC_Gem size=30 width=1 /> 250 and a <link=shop><color=#8BE9FD>link to the shop</color></link>. " +
            "Unknown <tags> stay. Player: " + RichText.Escape("<b>NotBold</b>"), 24, TextAnchor.UpperLeft), 110);
        rich.OnLinkClick.AddListener(l => say("Link: " + l));

        var fills = UIFactory.CreateRect("Fills", col);
        Sized(fills, 120);
        var h = fills.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12;
        h.ChildForceExpandWidth = true;
        h.ChildForceExpandHeight = true;
        (FillMethod method, float amount)[] kinds = [(FillMethod.Radial360, 0.7f), (FillMethod.Radial180, 0.5f), (FillMethod.Radial90, 0.8f), (FillMethod.Horizontal, 0.6f), (FillMethod.Vertical, 0.4f)];
        foreach (var (method, amount) in kinds)
        {
            var back = UIFactory.CreateImage("Fill " + method, fills, new Color(1, 1, 1, 0.12f), "UI_Panel");
            // The comparison relies on the enum's order, with the radial methods from Radial90
            // upward. Those get a circle, the linear ones a panel.
            var f = UIFactory.CreateImage("Amount", back.Transform, UIFactory.AccentColor, method >= FillMethod.Radial90 ? "UI_Circle" : "UI_Panel", ImageType.Filled);
            f.FillMethod = method;
            f.FillAmount = amount;
            f.RectTransform.Stretch();
            f.RectTransform.OffsetMin = new Vector2(10, 10);
            f.RectTransform.OffsetMax = new Vector2(-10, -10);
            // Cells here are about 101 wide and 120 high, so a circle would be stretched into an
            // oval without this.
            f.PreserveAspect = method >= FillMethod.Radial90;
        }

        var icons = UIFactory.CreateRect("Icons", col);
        Sized(icons, 96);
        var hi = icons.GameObject.AddComponent<HorizontalLayoutGroup>();
        hi.Spacing = 8;
        hi.ChildForceExpandWidth = true;
        hi.ChildForceExpandHeight = true;
        // The last name is meant to be unknown, to show the magenta placeholder that the atlas
        // draws when nothing recognises a name.
        string[] names = ["IC_Coin", "IC_Gem", "IC_Veltrace", "IC_Ticket", "icon_league_gold", "IC_ChestGolden", "IC_Mail_Reward", "NoSuchSprite"];
        foreach (var n in names)
        {
            var img = UIFactory.CreateImage(n, icons, Color.White, null);
            img.Sprite = SpriteAtlas.Get("Common").GetSprite(n);
            img.PreserveAspect = true;
        }

        // The width is the column's 600 less 24 of padding on each side; the height is repeated in
        // the Sized call below.
        var picker = ColorPicker.Create(col, new Vector2(552, 330));
        Sized(picker, 330);
        picker.Color = new Color(0.9f, 0.2f, 0.3f, 1);
        // The cast truncates each channel: 0.9, 0.2 and 0.3 become 229, 51 and 76, shown as
        // #E5334C.
        picker.OnColorChanged.AddListener(c => say($"Paint #{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}"));
    }

    /// <summary>
    /// Derives the name from the index alone, so a row shows the same name each time it scrolls
    /// back into view. The index must not be negative.
    /// </summary>
    private static string BotName(int i)
    {
        string[] a = ["Turbo", "Nitro", "Drift", "Apex", "Blaze", "Comet", "Vortex", "Rally"];
        string[] b = ["Fox", "Wolf", "Hawk", "Viper", "Shark", "Lynx", "Raven", "Bolt"];
        // The first word changes with each row and the second every 8 rows: 100 gives
        // "BlazeShark3". Word pairs repeat after 64 rows, but with the number a full name returns
        // only after 64 × 97 = 6208.
        return a[i % a.Length] + b[i / a.Length % b.Length] + (i % 97);
    }
}
