/*
 * Holds the wardrobe: a record that describes one outfit by colours and choices, and two fixed
 * tables of such outfits. CharacterParts reads a look's fields while it draws, choosing shapes by
 * the enums and paint by the colours, so a look has no drawing code of its own. The static fields
 * run in the order they are written: the named colours must stay above Boys and Girls, or the
 * tables would be filled with default colour values. The outline colour is shared with
 * CharacterParts.
 */
using GottaGo.ContentGen.Raster;

namespace GottaGo.ContentGen.CharacterArt;

/// <summary>
/// HairFront and HairBack in CharacterParts switch on this. Short has no case of its own and takes
/// HairFront's default, and HairBack returns null for Short, Spiky, Quiff, Curly, SidePart and
/// Mohawk. A value added here would compile without a drawing: it would get the default cap in
/// front and nothing behind.
/// </summary>
public enum HairStyle { Short, Spiky, Quiff, Curly, SidePart, Mohawk, Long, Ponytail, Pigtails, Bob, Bun, Wavy }

/// <summary>
/// Stripes, Dots, Hearts, Flower and Trim are handled on both torso and skirt. Star, Lightning,
/// Wave, Number and Collar are drawn on the torso alone, so girl_star has a plain skirt below a
/// starred top. Stripes also adds a band to short sleeves.
/// </summary>
public enum Pattern { None, Stripes, Star, Dots, Lightning, Wave, Hearts, Flower, Number, Trim, Collar }

/// <summary>
/// None makes HeadwearPart return null. Two values reach beyond the hat itself: Crown switches the
/// cape to its royal colour and white collar, and Bow becomes a pair when the hair is Pigtails.
/// SailorHat uses fixed colours, so HeadwearColor doesn't change it; for other hats a null colour
/// falls back to TopAccent.
/// </summary>
public enum Headwear { None, Cap, Beanie, Crown, SailorHat, CowboyHat, Nightcap, Bow, Tiara, Headband, BunnyEars, Flower, StarClip, WitchHat, Scrunchie }

/// <summary>One outfit of a character: every colour and shape choice its parts are drawn from.</summary>
public sealed record CharacterLook(
    string Name,
    bool Female,
    Rgba Skin,
    Rgba Hair,
    HairStyle HairStyle,
    Rgba Top,
    Rgba TopAccent,
    Pattern Pattern,
    bool LongSleeves,
    Rgba Legs,
    bool LongLegs,
    Rgba Shoes,
    Headwear Headwear = Headwear.None,
    Rgba? HeadwearColor = null,
    bool Glasses = false,
    bool Cape = false,
    bool Tutu = false)
{
    /// <summary>
    /// CharacterParts copies this into Ink, so a change here recolours contours, pupils and creases
    /// together.
    /// </summary>
    public static readonly Rgba Outline = Rgba.Hex("#2B2233");

    /// <summary>
    /// Skin tones. Girls with LongLegs false pass the same tone for Skin and Legs, because the
    /// thigh is painted with Legs while the bare shin below it is painted with Skin; two different
    /// values would show a colour break at the knee.
    /// </summary>
    private static readonly Rgba Light = Rgba.Hex("#FFD9B8"), Medium = Rgba.Hex("#E8B08A"), Tan = Rgba.Hex("#C98B5E"), Deep = Rgba.Hex("#8D5A3B");
    /// <summary>
    /// Mostly hair tones, though Black also serves as trousers and shoes; boy_punk and girl_witch
    /// give their own hair colour instead.
    /// </summary>
    private static readonly Rgba Brown = Rgba.Hex("#6B4226"), Black = Rgba.Hex("#2E2A33"), Blond = Rgba.Hex("#F2C649"), Ginger = Rgba.Hex("#D9662B"), DarkBrown = Rgba.Hex("#4A2E1E");
    /// <summary>
    /// Cloth colours used by more than one field; White serves as top, accent, legs, shoes and hat.
    /// </summary>
    private static readonly Rgba White = Rgba.Hex("#FFFFFF"), Navy = Rgba.Hex("#23407A"), Denim = Rgba.Hex("#3F6FB5"), Khaki = Rgba.Hex("#C9B07A");

    /// <summary>Boys: blue tones, short hair or a hat.</summary>
    public static readonly CharacterLook[] Boys =
    {
        new("boy_classic", false, Light, Brown, HairStyle.Short, Rgba.Hex("#5AA9F0"), White, Pattern.None, false, Navy, false, White),
        new("boy_sporty", false, Medium, Black, HairStyle.Short, Rgba.Hex("#2F6FE0"), White, Pattern.Number, false, White, false, Rgba.Hex("#E94B3C"), Headwear.Cap, Rgba.Hex("#2F6FE0")),
        new("boy_cool", false, Light, Black, HairStyle.Spiky, Rgba.Hex("#27477F"), Rgba.Hex("#8FB8F0"), Pattern.Stripes, true, Rgba.Hex("#34415C"), true, Rgba.Hex("#F0F0F0")),
        new("boy_surfer", false, Tan, Blond, HairStyle.Quiff, Rgba.Hex("#2BB5C8"), White, Pattern.Wave, false, Rgba.Hex("#F08A3C"), false, Rgba.Hex("#F2D15C")),
        new("boy_nerd", false, Light, Ginger, HairStyle.SidePart, Rgba.Hex("#9CCBF5"), White, Pattern.Collar, false, Khaki, true, Rgba.Hex("#6B4226"), Glasses: true),
        new("boy_punk", false, Medium, Rgba.Hex("#3D7BE8"), HairStyle.Mohawk, Rgba.Hex("#4C6FA8"), Rgba.Hex("#FFD23F"), Pattern.Lightning, false, Black, true, Black),
        new("boy_pajama", false, Light, Brown, HairStyle.Curly, Rgba.Hex("#BFE0FF"), Rgba.Hex("#6FA8E8"), Pattern.Stripes, true, Rgba.Hex("#BFE0FF"), true, Rgba.Hex("#6FA8E8"), Headwear.Nightcap, Rgba.Hex("#6FA8E8")),
        new("boy_sailor", false, Medium, DarkBrown, HairStyle.Short, White, Rgba.Hex("#2A5DB0"), Pattern.Stripes, false, Navy, true, Black, Headwear.SailorHat, White),
        new("boy_beanie", false, Deep, Black, HairStyle.Curly, Rgba.Hex("#2E5CC8"), Rgba.Hex("#7FA6F0"), Pattern.Dots, true, Denim, true, Rgba.Hex("#F2F2F2"), Headwear.Beanie, Rgba.Hex("#F26B3A")),
        new("boy_king", false, Light, Blond, HairStyle.Short, Rgba.Hex("#3A4FC8"), Rgba.Hex("#F5C542"), Pattern.Trim, true, Rgba.Hex("#27306E"), true, Rgba.Hex("#F5C542"), Headwear.Crown, Rgba.Hex("#F5C542"), Cape: true),
        new("boy_cowboy", false, Tan, Brown, HairStyle.Short, Rgba.Hex("#5C8FD6"), Rgba.Hex("#D6E6FA"), Pattern.Collar, true, Denim, true, Rgba.Hex("#8A5A2E"), Headwear.CowboyHat, Rgba.Hex("#A8743E")),
        new("boy_hero", false, Medium, Black, HairStyle.Quiff, Rgba.Hex("#2D6BE6"), Rgba.Hex("#FFD23F"), Pattern.Star, true, Rgba.Hex("#2D6BE6"), true, Rgba.Hex("#E8433A"), Cape: true),
    };

    /// <summary>Girls: pink tones, always a dress or skirt, long hair or a bow.</summary>
    public static readonly CharacterLook[] Girls =
    {
        new("girl_classic", true, Light, Brown, HairStyle.Long, Rgba.Hex("#F783B7"), White, Pattern.None, false, Light, false, Rgba.Hex("#E8417F"), Headwear.Bow, Rgba.Hex("#E8417F")),
        new("girl_ponytail", true, Medium, Blond, HairStyle.Ponytail, Rgba.Hex("#E84FA0"), Rgba.Hex("#FFC2DE"), Pattern.Stripes, false, Medium, false, White, Headwear.Scrunchie, Rgba.Hex("#FF7FBF")),
        new("girl_pigtails", true, Light, Ginger, HairStyle.Pigtails, Rgba.Hex("#FF8A9A"), White, Pattern.Dots, false, Light, false, Rgba.Hex("#D6336C"), Headwear.Bow, Rgba.Hex("#FF4F8B")),
        new("girl_princess", true, Light, Blond, HairStyle.Long, Rgba.Hex("#FFB6D9"), Rgba.Hex("#F5C542"), Pattern.Trim, false, Light, false, Rgba.Hex("#F5C542"), Headwear.Tiara, Rgba.Hex("#F5C542")),
        new("girl_sporty", true, Tan, Black, HairStyle.Ponytail, Rgba.Hex("#FF4F9A"), White, Pattern.Number, false, Tan, false, White, Headwear.Headband, White),
        new("girl_bunny", true, Light, Brown, HairStyle.Bob, Rgba.Hex("#F9A8CF"), White, Pattern.None, true, Rgba.Hex("#F9A8CF"), true, White, Headwear.BunnyEars, Rgba.Hex("#FFFFFF")),
        new("girl_flower", true, Medium, DarkBrown, HairStyle.Bob, Rgba.Hex("#EE6A9A"), Rgba.Hex("#FFE066"), Pattern.Flower, false, Medium, false, Rgba.Hex("#B83872"), Headwear.Flower, Rgba.Hex("#FFE066")),
        new("girl_pajama", true, Light, Ginger, HairStyle.Long, Rgba.Hex("#FFC9E3"), Rgba.Hex("#FF6FAE"), Pattern.Hearts, true, Rgba.Hex("#FFC9E3"), true, Rgba.Hex("#FF6FAE"), Headwear.Nightcap, Rgba.Hex("#FF6FAE")),
        new("girl_bun", true, Deep, Black, HairStyle.Bun, Rgba.Hex("#D63C8F"), Rgba.Hex("#FFB3D9"), Pattern.Dots, false, Deep, false, Rgba.Hex("#FFB3D9"), Headwear.Bow, Rgba.Hex("#FF8CC6")),
        new("girl_star", true, Medium, Black, HairStyle.Wavy, Rgba.Hex("#F25CA2"), Rgba.Hex("#FFE066"), Pattern.Star, false, Medium, false, Rgba.Hex("#7A3E9E"), Headwear.StarClip, Rgba.Hex("#FFE066")),
        new("girl_ballerina", true, Light, Brown, HairStyle.Bun, Rgba.Hex("#FFB0CF"), White, Pattern.None, false, Rgba.Hex("#FFD6E7"), true, Rgba.Hex("#FF8FB8"), Tutu: true),
        new("girl_witch", true, Tan, Rgba.Hex("#5A2E6E"), HairStyle.Wavy, Rgba.Hex("#C2418F"), Rgba.Hex("#FFD23F"), Pattern.Star, true, Rgba.Hex("#5A2E6E"), true, Rgba.Hex("#3B2244"), Headwear.WitchHat, Rgba.Hex("#B0307E")),
    };
}
