/*
 * Turns a sprite name into a recipe: a canvas size, a border vector and a paint action. Recipe
 * tries the name's prefixes in order and the first match wins; Icon then sorts item, shop and
 * currency keys, and ItemIcon sorts numeric ids. Nothing is drawn during that lookup, because the
 * paint lambdas run only when a Painter is handed to them. The drawing methods use fixed
 * coordinates with y growing downward, and later fills cover earlier ones, so the order of calls
 * is the stacking order. The only replaceable state is PaintColor.
 */
using System.Numerics;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Drawing;
using static Veltrace.Engine.UI.Drawing.Painter;

namespace Veltrace.Game.App.Art;

/// <summary>
/// The game's own sprite art, chosen by sprite name: item icons ("IC_" + design id, currency, chest, mail and
/// ticket icons, "IC_Wrap_…", "IC_Nitro_…"), paints, avatars and frames by their asset names, rarity card
/// backgrounds ("BG_" + rarity + style), league badges ("icon_league_…"), tabs, buttons and road signs. The
/// item-id families (engines 10xxxxx, wheels 11xxxxx, bodies 12xxxxx, rears 13xxxxx, paints 15xxxxx, wraps
/// 16xxxxx, nitros 17xxxxx, avatars 30xxxxx, frames 31xxxxx; car designs below that) pick the drawing, and
/// colours derive from the name so every id looks distinct and stable.
/// </summary>
public static class GameSpriteArt
{
    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Dark = Rgba(0x1B2230FF);
    /// <summary>
    /// Shared by the first-place medal, coins, trophy, reward mail, golden chest, gold league badge
    /// and the star on frames, so a change here recolours them together.
    /// </summary>
    private static readonly Vector4 Gold = Rgba(0xF5C542FF);

    /// <summary>The game's art for a sprite name, or null for a name it does not draw.</summary>
    public static SpriteArt.Recipe? Recipe(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        // Must stay ahead of the plain "IC_" test below, which would also match and draw a generic
        // tile. The key keeps its "Wrap_" part, and that text seeds the colour; the nitro line
        // strips its whole prefix instead.
        if (name.StartsWith("IC_Wrap_", StringComparison.Ordinal)) return Square(p => WrapIcon(p, name["IC_".Length..]));
        if (name.StartsWith("IC_Nitro_", StringComparison.Ordinal)) return Square(p => NitroIcon(p, name["IC_Nitro_".Length..]));
        if (name.StartsWith("Paint_", StringComparison.Ordinal)) return Square(p => PaintIcon(p, name));
        // Everything after "Avatar_" becomes the label as it stands, without being cut to
        // initials.
        if (name.StartsWith("Avatar_", StringComparison.Ordinal)) return Square(p => Avatar(p, SpriteArt.HashColor(name), name[7..]));
        if (name.StartsWith("Frame_", StringComparison.Ordinal)) return Square(p => Frame(p, SpriteArt.HashColor(name)));
        // Lowercased because Chest looks for lowercase words; the "pool_" part stays in the key
        // and so counts toward the fallback colour.
        if (name.StartsWith("Pool_", StringComparison.Ordinal)) return Square(p => Chest(p, name.ToLowerInvariant()));
        // Both prefixes are three characters long, so name[3..] is the key. Names starting with
        // "icon_" do not match, since their third character is "o", and they go on to the tests
        // below.
        if (name.StartsWith("IC_", StringComparison.Ordinal) || name.StartsWith("ic_", StringComparison.Ordinal))
            return Icon(name, name[3..]);
        // Shop pictures ("shop_gem_1", "shop_coin_2", …) draw the icon of what they sell.
        if (name.StartsWith("shop_", StringComparison.Ordinal)) return Icon(name, name[5..]);
        if (name.StartsWith("BG_", StringComparison.Ordinal)) return CardBackground(name);
        if (name.StartsWith("icon_league_", StringComparison.Ordinal)) return LeagueBadge(name);
        if (name.StartsWith("rank_top_", StringComparison.Ordinal)) return Square(p => Medal(p, name["rank_top_".Length..]));
        // The rest of the name is printed on the coin with its case unchanged. This test, the
        // league test and the random avatar test have to come before the general "icon_" one,
        // which would take their names.
        if (name.StartsWith("icon_currency_", StringComparison.Ordinal)) return Square(p => Coin(p, Gold, name["icon_currency_".Length..]));
        if (name == "icon_random_avatar") return Square(p => Avatar(p, Rgba(0x7C8AA5FF), "?"));
        if (name.StartsWith("icon_", StringComparison.Ordinal)) return Square(p => Generic(p, name, Initials(name[5..])));
        if (name.StartsWith("Tab_", StringComparison.Ordinal))
        {
            bool selected = name.Contains("Selected", StringComparison.OrdinalIgnoreCase);
            // The shape is 60 high on a canvas of 48, so its lower 12 units fall outside: the top
            // corners are round while the bottom edge runs almost square.
            return new SpriteArt.Recipe(64, 48, new Vector4(18, 8, 18, 18), p => p.Fill(RoundedRect(0, 0, 64, 60, 16),
                selected ? Rgba(0x3FA9FFFF) : Rgba(0x3A4558FF), selected ? Rgba(0x1D6FD1FF) : Rgba(0x2A3342FF)));
        }
        if (name.StartsWith("Button_", StringComparison.Ordinal))
        {
            // A blocked button is grey whatever its name; any other takes a colour from its full
            // name, so renaming a button sprite also recolours it.
            var c = name.Contains("Cant", StringComparison.OrdinalIgnoreCase) || name.Contains("Disable", StringComparison.OrdinalIgnoreCase)
                ? Rgba(0x6B7280FF) : SpriteArt.HashColor(name);
            return new SpriteArt.Recipe(64, 48, new Vector4(18, 18, 18, 18), p =>
            {
                // The dark slab reaches down to y 48 and the lighter face stops at 43, which
                // leaves a 5-unit lip that reads as the button's thickness.
                p.Fill(RoundedRect(0, 2, 64, 46, 14), Shade(c, 0.6f));
                p.Fill(RoundedRect(0, 0, 64, 43, 14), Shade(c, 1.15f), c);
            });
        }
        if (name.StartsWith("Reward_", StringComparison.Ordinal))
            return Square(p =>
            {
                // Sixteen faint discs shrink from radius 62 to 9.5. The centre lies under all of
                // them and the rim under one, which builds a glow that fades outward.
                for (int i = 0; i < 16; i++) p.Fill(Circle(64, 64, 62 - i * 3.5f), new Vector4(1, 0.85f, 0.4f, 0.06f));
            });
        if (name.StartsWith(Race.UI.Hud.RoadSignArt.Prefix, StringComparison.Ordinal)) return Race.UI.Hud.RoadSignArt.Recipe(name);
        return null;
    }

    /// <summary>
    /// Gives the drawing methods their common 128 by 128 canvas with a zero border vector. Their
    /// coordinates are absolute, so changing the size here would crop or shrink-wrap nothing: every
    /// shape would have to be rescaled too.
    /// </summary>
    private static SpriteArt.Recipe Square(Action<Painter> paint) => new(128, 128, default, paint);

    // A podium medal on its ribbon: gold, silver or bronze by place, the place on its face.
    private static void Medal(Painter p, string place)
    {
        // Any place other than "1" or "2" is bronze, so "3" and "10" share a metal and differ only
        // in the printed number.
        Vector4 metal = place switch { "1" => Gold, "2" => Rgba(0xCBD5E1FF), _ => Rgba(0xD08A4EFF) };
        p.Fill(Polygon(new(34, 4), new(56, 4), new(70, 52), new(48, 52)), Rgba(0x2563EBFF), Rgba(0x1E40AFFF));
        p.Fill(Polygon(new(94, 4), new(72, 4), new(58, 52), new(80, 52)), Rgba(0xDC2626FF), Rgba(0x991B1BFF));
        p.Fill(Circle(64, 80, 42), Shade(metal, 1.15f), Shade(metal, 0.7f));
        p.Stroke(Circle(64, 80, 33), 4, Shade(metal, 0.6f));
        p.Text(place, 44, 64, 82, Shade(metal, 0.4f), true);
    }

    /// <summary>
    /// The key is the name without its prefix and decides the drawing; the full name is needed only
    /// for the colour of the generic tile. Named keys are compared in lowercase, so "Gem" and
    /// "gem_1" both give the gem.
    /// </summary>
    private static SpriteArt.Recipe Icon(string name, string key)
    {
        // A digit string too long for a long fails to parse and falls through to the generic tile
        // instead of throwing.
        if (key.Length > 0 && key.All(char.IsDigit) && long.TryParse(key, out long id)) return Square(p => ItemIcon(p, id));
        string k = key.ToLowerInvariant();
        if (k == "gem" || k.StartsWith("gem")) return Square(Gem);
        if (k == "coin" || k.StartsWith("coin")) return Square(p => Coin(p, Gold, "$"));
        if (k == "vlx") return Square(p => Coin(p, Rgba(0x8B5CF6FF), "V"));
        if (k == "veltrace") return Square(Logo);
        if (k.StartsWith("ticket")) return Square(Ticket);
        // An exact match, unlike the prefix tests around it, so a key such as "epic_box" does not
        // become an EP coin.
        if (k == "ep") return Square(p => Coin(p, Rgba(0x22C55EFF), "EP"));
        if (k.StartsWith("mail")) return Square(p => Mail(p, k));
        if (k.StartsWith("chest")) return Square(p => Chest(p, k));
        if (k.StartsWith("fuel") || k.StartsWith("gas")) return Square(Fuel);
        if (k.StartsWith("trophy")) return Square(p => p.Fill(Star(64, 64, 56, 24, 5), Gold, Rgba(0xC98A0BFF)));
        return Square(p => Generic(p, name, Initials(key)));
    }

    private static void ItemIcon(Painter p, long id)
    {
        // Hashes the parsed number, not the sprite name, so "IC_0012" and "IC_12" get the same
        // colour.
        var c = SpriteArt.HashColor(id.ToString());
        // Dropping the last five digits leaves the family: 1100042 gives 11, a wheel. Ids below
        // 1000000 get -1 and are drawn as cars, as are families with no case of their own.
        long family = id >= 1_000_000 ? id / 100_000 : -1;
        switch (family)
        {
            case 10: Engine(p, c); break;
            case 11: Wheel(p, c); break;
            case 12: Body(p, c); break;
            case 13: Rear(p, c); break;
            case 15: Paint(p, c); break;
            case 16: Wrap(p, c); break;
            case 17: Nitro(p, c); break;
            case 30: Avatar(p, c, null); break;
            case 31: p.Stroke(RoundedRect(10, 10, 108, 108, 20), 10, c); p.Stroke(RoundedRect(22, 22, 84, 84, 14), 3, Shade(c, 1.4f)); break;
            default: Car(p, c); break;
        }
    }

    /// <summary>
    /// Serves both as the default item drawing and as the base of WrapIcon. Only the bodywork takes
    /// c; glass, tyres and hubs keep fixed colours.
    /// </summary>
    private static void Car(Painter p, Vector4 c)
    {
        p.Fill(Polygon(new(8, 84), new(14, 62), new(40, 56), new(56, 36), new(92, 36), new(108, 56), new(122, 62), new(122, 84)), Shade(c, 1.2f), Shade(c, 0.7f));
        p.Fill(Polygon(new(60, 42), new(88, 42), new(100, 56), new(50, 56)), Rgba(0xBFE3FFFF));
        p.Fill(Circle(34, 86, 15), Dark); p.Fill(Circle(34, 86, 7), Rgba(0xB8C0CCFF));
        p.Fill(Circle(98, 86, 15), Dark); p.Fill(Circle(98, 86, 7), Rgba(0xB8C0CCFF));
    }

    private static void Engine(Painter p, Vector4 c)
    {
        // A ten-pointed star with shallow notches, radius 56 to 44, and a round hole cut from the
        // middle gives a gear.
        p.Fill(Subtract(Star(64, 64, 56, 44, 10), Circle(64, 64, 18)), Shade(c, 1.2f), Shade(c, 0.7f));
        p.Stroke(Circle(64, 64, 30), 4, Shade(c, 0.5f));
    }

    private static void Wheel(Painter p, Vector4 c)
    {
        p.Fill(Circle(64, 64, 58), Dark);
        p.Fill(Circle(64, 64, 40), Shade(c, 1.2f), Shade(c, 0.8f));
        for (int i = 0; i < 5; i++)
        {
            // Five spokes, 72 degrees apart. Here dir points along the spoke and n sideways by 5,
            // making each spoke 10 wide; at length 38 it ends inside the 40-radius face. The hub
            // drawn after the loop covers the point where they meet.
            float a = i * MathF.Tau / 5;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-dir.Y, dir.X) * 5;
            var o = new Vector2(64, 64);
            p.Fill(Polygon(o + n, o + dir * 38 + n, o + dir * 38 - n, o - n), Dark);
        }
        p.Fill(Circle(64, 64, 10), Rgba(0xE5E7EBFF));
    }

    private static void Body(Painter p, Vector4 c)
    {
        p.Fill(RoundedRect(30, 8, 68, 112, 28), Shade(c, 1.2f), Shade(c, 0.7f));
        p.Fill(RoundedRect(40, 34, 48, 22, 8), Rgba(0xBFE3FFFF));
        p.Fill(RoundedRect(42, 80, 44, 16, 6), Rgba(0x9FC7E8FF));
    }

    private static void Rear(Painter p, Vector4 c)
    {
        p.Fill(RoundedRect(10, 30, 108, 18, 6), Shade(c, 1.2f), c);
        p.Fill(Polygon(new(28, 48), new(40, 48), new(46, 98), new(34, 98)), Shade(c, 0.6f));
        p.Fill(Polygon(new(88, 48), new(100, 48), new(94, 98), new(82, 98)), Shade(c, 0.6f));
        p.Fill(RoundedRect(20, 96, 88, 12, 4), Dark);
    }

    private static void Paint(Painter p, Vector4 c)
    {
        p.Fill(Union(Circle(64, 76, 36), Polygon(new(64, 8), new(96, 62), new(32, 62))), Shade(c, 1.3f), Shade(c, 0.7f));
        p.Fill(Circle(50, 72, 8), new Vector4(1, 1, 1, 0.5f));
    }

    private static void Wrap(Painter p, Vector4 c)
    {
        var bg = RoundedRect(10, 10, 108, 108, 18);
        p.Fill(bg, Shade(c, 0.6f));
        for (int i = -4; i < 6; i += 2)
        {
            float o = i * 24;
            // A shape is a function that is negative inside, so Max keeps only the part of the
            // stripe within the tile. Dividing by 1.414 turns x - y - o into true distance from
            // the diagonal, and subtracting 8 makes the stripe 16 wide. The offsets run -96, -48,
            // 0, 48, 96.
            p.Fill((x, y) => MathF.Max(bg(x, y), MathF.Abs(x - y - o) / 1.414f - 8), Shade(c, 1.3f));
        }
    }

    private static void Nitro(Painter p, Vector4 c)
    {
        p.Fill(Polygon(new(64, 4), new(84, 40), new(72, 34), new(64, 52), new(56, 34), new(44, 40)), Rgba(0xFFB020FF), Rgba(0xFF4D00FF));
        p.Fill(RoundedRect(40, 44, 48, 78, 16), Shade(c, 1.2f), Shade(c, 0.7f));
        p.Fill(RoundedRect(52, 36, 24, 14, 4), Rgba(0x9CA3AFFF));
        p.Text("N", 36, 64, 86, White, true);
    }

    private static void Avatar(Painter p, Vector4 c, string? label)
    {
        p.Fill(RoundedRect(4, 4, 120, 120, 24), Shade(c, 0.5f));
        p.Fill(Circle(64, 50, 24), Shade(c, 1.4f));
        // The shoulders are the top of a large circle centred at y 126; the subtracted strip cuts
        // it off at 124, level with the tile's lower edge.
        p.Fill(Subtract(Circle(64, 126, 46), RoundedRect(0, 124, 128, 10, 0)), Shade(c, 1.4f));
        if (label != null) p.Text(label, 40, 64, 50, Dark, true);
    }

    private static void Gem(Painter p)
    {
        p.Fill(Polygon(new(30, 24), new(98, 24), new(120, 50), new(64, 116), new(8, 50)), Rgba(0x7DF9FFFF), Rgba(0x1E88E5FF));
        p.Fill(Polygon(new(30, 24), new(98, 24), new(86, 50), new(42, 50)), new Vector4(1, 1, 1, 0.35f));
    }

    private static void Coin(Painter p, Vector4 c, string label)
    {
        // The darker disc sits 4 units lower than the face, so only a crescent of it shows as the
        // coin's edge.
        p.Fill(Circle(64, 66, 56), Shade(c, 0.6f));
        p.Fill(Circle(64, 62, 56), Shade(c, 1.2f), c);
        p.Stroke(Circle(64, 62, 44), 4, Shade(c, 0.75f));
        // One or two characters, such as "$" or "EP", are set at 48; longer labels drop to 30 to
        // fit inside the ring.
        p.Text(label, label.Length > 2 ? 30 : 48, 64, 62, Shade(c, 0.5f), true);
    }

    private static void Logo(Painter p)
    {
        p.Fill(RoundedRect(4, 4, 120, 120, 28), Rgba(0x1F2937FF), Rgba(0x0B1020FF));
        p.Fill(Polygon(new(22, 26), new(46, 26), new(64, 80), new(82, 26), new(106, 26), new(74, 106), new(54, 106)), Rgba(0xFF7A18FF), Rgba(0xFF2D55FF));
    }

    private static void Ticket(Painter p)
    {
        // The two circles are centred on the left and right edges, so each bites a half-round
        // notch out of the ticket.
        var t = Subtract(Subtract(RoundedRect(6, 28, 116, 72, 10), Circle(6, 64, 14)), Circle(122, 64, 14));
        p.Fill(t, Rgba(0xFFD54FFF), Rgba(0xF59E0BFF));
        p.Stroke(RoundedRect(24, 40, 80, 48, 6), 3, new Vector4(1, 1, 1, 0.8f));
    }

    private static void Mail(Painter p, string key)
    {
        // Expects a lowercase key, which Icon supplies. "claimed" is tested first, so a claimed
        // reward mail is grey with a tick and not gold.
        var c = key.Contains("claimed") ? Rgba(0x9CA3AFFF) : key.Contains("reward") ? Gold : Rgba(0x60A5FAFF);
        p.Fill(RoundedRect(8, 28, 112, 76, 10), Shade(c, 1.2f), c);
        p.Fill(Polygon(new(12, 32), new(116, 32), new(64, 72)), Shade(c, 0.8f));
        if (key.Contains("claimed")) p.Fill(Polygon(new(78, 92), new(88, 82), new(98, 94), new(116, 70), new(124, 78), new(98, 108)), Rgba(0x22C55EFF));
    }

    private static void Chest(Painter p, string key)
    {
        // Both callers pass a lowercase key. Gold outranks free when a key holds both words, and a
        // key with neither gets a colour from its own text.
        var c = key.Contains("golden") || key.Contains("gold") ? Gold : key.Contains("free") ? Rgba(0x60A5FAFF) : SpriteArt.HashColor(key);
        p.Fill(RoundedRect(12, 54, 104, 62, 8), Shade(c, 1.0f), Shade(c, 0.65f));
        p.Fill(RoundedRect(12, 22, 104, 40, 18), Shade(c, 1.3f), Shade(c, 0.9f));
        // Drawn after the body and lid to hide their overlap between y 54 and 62; the lock then
        // goes on top of this seam.
        p.Fill(RoundedRect(12, 56, 104, 8, 2), Dark);
        p.Fill(RoundedRect(54, 50, 20, 26, 4), Rgba(0xE5E7EBFF));
    }

    private static void Fuel(Painter p)
    {
        p.Fill(RoundedRect(28, 20, 64, 96, 12), Rgba(0xEF4444FF), Rgba(0xB91C1CFF));
        p.Fill(RoundedRect(40, 34, 40, 28, 6), new Vector4(1, 1, 1, 0.85f));
        p.Fill(RoundedRect(92, 40, 12, 56, 6), Rgba(0x374151FF));
    }

    private static void Generic(Painter p, string name, string label)
    {
        // Coloured from the full name, not the label, so two sprites with the same initials can
        // still be told apart.
        var c = SpriteArt.HashColor(name);
        p.Fill(RoundedRect(6, 6, 116, 116, 24), Shade(c, 1.2f), Shade(c, 0.7f));
        p.Stroke(RoundedRect(12, 12, 104, 104, 20), 3, new Vector4(1, 1, 1, 0.5f));
        p.Text(label, 44, 64, 64, White, true);
    }

    private static SpriteArt.Recipe CardBackground(string name)
    {
        string lower = name.ToLowerInvariant();
        // The first rarity word found wins, and "uncommon" counts as common because it contains
        // that word. An unknown rarity is hashed with its style digit included, so its styles do
        // not share a colour.
        Vector4 c =
            lower.Contains("legend") ? Rgba(0xF5A524FF) :
            lower.Contains("epic") ? Rgba(0xA855F7FF) :
            lower.Contains("rare") ? Rgba(0x3B82F6FF) :
            lower.Contains("common") ? Rgba(0x94A3B8FF) :
            lower.Contains("norarity") ? Rgba(0x475569FF) : SpriteArt.HashColor(name);
        // Only the last character counts: "BG_Epic3" is style 3, and a name without a final digit
        // is style 1. Digits other than 2 to 5 take the default drawing.
        int style = char.IsDigit(name[^1]) ? name[^1] - '0' : 1;
        return new SpriteArt.Recipe(96, 128, new Vector4(24, 24, 24, 24), p =>
        {
            var shape = RoundedRect(0, 0, 96, 128, 16);
            switch (style)
            {
                case 2:
                    p.Fill(shape, Shade(c, 0.35f));
                    p.Stroke(RoundedRect(3, 3, 90, 122, 14), 5, c);
                    break;
                case 3:
                    p.Fill(shape, Shade(c, 0.9f), Shade(c, 0.3f));
                    p.Fill(RoundedRect(4, 4, 88, 40, 12), new Vector4(1, 1, 1, 0.12f));
                    break;
                case 4:
                    p.Fill(shape, Shade(c, 0.4f));
                    // Ten faint discs, radius 60 down to 15, brighten toward the middle. The
                    // largest still stays clear of the card's rounded corners, which begin about
                    // 74 units from the centre.
                    for (int i = 0; i < 10; i++) p.Fill(Circle(48, 64, 60 - i * 5), new Vector4(c.X, c.Y, c.Z, 0.12f));
                    break;
                case 5:
                    p.Fill(shape, c);
                    break;
                default:
                    p.Fill(shape, Shade(c, 1.25f), Shade(c, 0.55f));
                    p.Stroke(RoundedRect(2, 2, 92, 124, 14), 2, new Vector4(1, 1, 1, 0.35f));
                    break;
            }
        });
    }

    private static SpriteArt.Recipe LeagueBadge(string name)
    {
        string league = name["icon_league_".Length..].ToLowerInvariant();
        // Matches a word anywhere in the lowercase remainder, so a division suffix keeps the
        // league's colour: "icon_league_gold_2" is gold and labelled "G2". Other leagues are
        // hashed after lowercasing, which makes their colour independent of case.
        Vector4 c =
            league.Contains("bronze") ? Rgba(0xCD7F32FF) :
            league.Contains("silver") ? Rgba(0xC0C7D0FF) :
            league.Contains("gold") ? Gold :
            league.Contains("platinum") ? Rgba(0x5EEAD4FF) :
            league.Contains("diamond") ? Rgba(0x60A5FAFF) :
            league.Contains("master") || league.Contains("legend") ? Rgba(0xC084FCFF) :
            league.Contains("unrank") ? Rgba(0x6B7280FF) : SpriteArt.HashColor(league);
        string label = league.Contains("unrank") ? "?" : Initials(league);
        return Square(p =>
        {
            var shield = Polygon(new(64, 6), new(116, 24), new(110, 80), new(64, 122), new(18, 80), new(12, 24));
            p.Fill(shield, Shade(c, 1.25f), Shade(c, 0.6f));
            p.Stroke(Polygon(new(64, 18), new(104, 32), new(99, 76), new(64, 110), new(29, 76), new(24, 32)), 3, new Vector4(1, 1, 1, 0.6f));
            p.Text(label, 40, 64, 60, White, true);
        });
    }

    /// <summary>
    /// Splits on underscore, space and hyphen, ignoring empty pieces. "speed_boost_x" gives "SB", a
    /// single word gives its first two letters ("nitro" gives "NI") or all of them up to three
    /// ("ep" gives "EP"), and a key with no pieces gives "?".
    /// </summary>
    private static string Initials(string key)
    {
        var parts = key.Split(['_', ' ', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "?";
        if (parts.Length == 1) return parts[0].Length <= 3 ? parts[0].ToUpperInvariant() : parts[0][..2].ToUpperInvariant();
        return string.Concat(parts.Take(2).Select(s => char.ToUpperInvariant(s[0])));
    }


    private static void WrapIcon(Painter p, string key)
    {
        var c = SpriteArt.HashColor(key);
        // The car is darkened first so that the three bright slanted stripes, painted over it from
        // the same hue, stand out.
        Car(p, Shade(c, 0.55f));
        for (int i = 0; i < 3; i++)
        {
            float o = 30 + i * 26;
            p.Fill(Polygon(new(o, 84), new(o + 10, 84), new(o + 34, 40), new(o + 24, 40)), Shade(c, 1.35f));
        }
    }

    private static void NitroIcon(Painter p, string key)
    {
        // The caller has removed the prefix, so "nitro" is put back into the seed; otherwise a
        // wrap, paint or item hashed from the same bare text would share the colour.
        var c = SpriteArt.HashColor("nitro" + key);
        p.Fill(Polygon(new(64, 4), new(92, 56), new(76, 48), new(64, 84), new(52, 48), new(36, 56)), Shade(c, 1.4f), c);
        p.Fill(Polygon(new(64, 30), new(76, 60), new(64, 56), new(52, 60)), new Vector4(1, 1, 1, 0.85f));
        // Painted after the flame so the bottle, starting at y 78, covers the flame's lower tip at
        // 84.
        p.Fill(RoundedRect(40, 78, 48, 44, 12), Rgba(0x374151FF), Rgba(0x1F2937FF));
        p.Text("N", 30, 64, 100, White, true);
    }

    private static void PaintIcon(Painter p, string name)
    {
        // PaintColor is read when the icon is painted, not when Recipe is called, and receives the
        // whole name including "Paint_". Numeric paint ids go through Paint instead and keep their
        // hashed colour.
        var c = PaintColor(name);
        p.Fill(Union(Circle(64, 76, 36), Polygon(new(64, 8), new(96, 62), new(32, 62))), Shade(c, 1.25f), Shade(c, 0.7f));
        p.Fill(Circle(50, 72, 8), new Vector4(1, 1, 1, 0.5f));
    }

    /// <summary>Paint icons show the colour the paint gives the car.</summary>
    public static Func<string, Vector4> PaintColor { get; set; } = name => SpriteArt.HashColor(name);

    /// <summary>
    /// Draws only outlines and a star, leaving the middle unpainted. Numeric frame ids are drawn by
    /// ItemIcon with their own strokes, so a change here does not reach them.
    /// </summary>
    private static void Frame(Painter p, Vector4 c)
    {
        p.Stroke(RoundedRect(8, 8, 112, 112, 22), 10, c);
        p.Stroke(RoundedRect(20, 20, 88, 88, 14), 3, Shade(c, 1.4f));
        p.Fill(Star(64, 10, 12, 5, 5), Gold);
    }
}
