namespace GottaGo.ContentGen;

public sealed partial class Music
{
    /// <summary>The three tunes. Each section's melody and chords span the same bars.</summary>
    public static readonly Song[] Songs =
    {
        new("Music1", 132f, Feel.Bouncy, new[]
        {
            new Section(
                "E5/0.5 G5/0.5 C6/1 G5/0.5 E5/0.5 G5/1 | A5/1 G5/0.5 E5/0.5 C5/1 E5/1 | F5/0.5 A5/0.5 C6/1 A5/0.5 F5/0.5 A5/1 | G5/1.5 F5/0.5 E5/1 D5/1 |" +
                "E5/0.5 G5/0.5 C6/1 D6/0.5 C6/0.5 G5/1 | A5/1 C6/0.5 A5/0.5 E5/2 | F5/1 A5/1 G5/1 B5/1 | C6/2 r/2",
                "C | Am | F | G | C | Am | F G | C"),
            new Section(
                "A5/1.5 G5/0.5 F5/1 A5/1 | B5/1.5 A5/0.5 G5/1 D5/1 | G5/1 E5/0.5 G5/0.5 B5/1 G5/1 | C6/1.5 B5/0.5 A5/2 |" +
                "A5/0.5 C6/0.5 A5/0.5 F5/0.5 A5/1 C6/1 | B5/0.5 D6/0.5 B5/0.5 G5/0.5 B5/1 D6/1 | E6/1 D6/0.5 C6/0.5 G5/1 E5/1 | F5/1 E5/1 D5/1 G5/1",
                "F | G | Em | Am | F | G | C | G7"),
            new Section(
                "E5/0.5 G5/0.5 C6/1 G5/0.5 E5/0.5 G5/1 | A5/1 G5/0.5 E5/0.5 C5/1 E5/1 | F5/0.5 A5/0.5 C6/1 A5/0.5 F5/0.5 A5/1 | G5/1.5 F5/0.5 E5/1 D5/1 |" +
                "E5/0.5 G5/0.5 C6/1 D6/0.5 C6/0.5 E6/1 | D6/1 C6/0.5 A5/0.5 E5/2 | F5/1 A5/1 B5/1 D6/1 | C6/3 r/1",
                "C | Am | F | G | C | Am | F G | C", Harmony: true),
            new Section(
                "A5/1.5 G5/0.5 F5/1 A5/1 | B5/1.5 A5/0.5 G5/1 D5/1 | G5/1 E5/0.5 G5/0.5 B5/1 G5/1 | C6/1.5 B5/0.5 A5/2 |" +
                "A5/0.5 C6/0.5 A5/0.5 F5/0.5 A5/1 C6/1 | B5/0.5 D6/0.5 B5/0.5 G5/0.5 B5/1 D6/1 | E6/1.5 D6/0.5 C6/1 E6/1 | D6/1 B5/1 G5/1 D5/1",
                "F | G | Em | Am | F | G | C | G7", Harmony: true),
        }),

        new("Music2", 116f, Feel.Shuffle, new[]
        {
            new Section(
                "C5/0.5 F5/0.5 A5/1 G5/0.5 F5/0.5 C5/1 | D5/0.5 F5/0.5 A5/1 C6/1 A5/1 | Bb5/1 A5/0.5 G5/0.5 F5/1 D5/1 | E5/1 G5/1 C6/1.5 r/0.5 |" +
                "C5/0.5 F5/0.5 A5/1 C6/0.5 A5/0.5 F5/1 | F5/0.5 A5/0.5 D6/1 C6/1 A5/1 | Bb5/1 G5/1 E5/1 G5/1 | F5/3 r/1",
                "F | Dm | Bb | C | F | Dm | Gm C | F"),
            new Section(
                "D6/1.5 C6/0.5 Bb5/1 F5/1 | E5/1 G5/0.5 A5/0.5 C6/1 G5/1 | A5/1.5 G5/0.5 E5/1 C5/1 | D5/0.5 E5/0.5 F5/0.5 A5/0.5 D6/2 |" +
                "Bb5/1.5 A5/0.5 G5/1 D5/1 | E5/0.5 G5/0.5 C6/1 Bb5/1 G5/1 | A5/1 F5/0.5 A5/0.5 C6/2 | Bb5/1 G5/1 E5/1 C5/1",
                "Bb | C | Am | Dm | Gm | C | F | C7", Harmony: true),
            new Section(
                "C5/0.5 F5/0.5 A5/1 G5/0.5 F5/0.5 C5/1 | D5/0.5 F5/0.5 A5/1 C6/1 A5/1 | Bb5/1 A5/0.5 G5/0.5 F5/1 D5/1 | E5/1 G5/1 C6/1.5 r/0.5 |" +
                "A5/0.5 C6/0.5 F6/1 E6/0.5 C6/0.5 A5/1 | D6/1 C6/0.5 A5/0.5 F5/2 | G5/1 Bb5/1 A5/1 G5/1 | F5/2 C5/1 r/1",
                "F | Dm | Bb | C | F | Dm | Gm C | F"),
        }),

        new("MusicNoel", 126f, Feel.Noel, new[]
        {
            new Section(
                "D5/0.5 G5/0.5 B5/0.5 G5/0.5 D6/1 B5/1 | B5/0.5 G5/0.5 E5/1 G5/0.5 B5/0.5 E6/1 | E6/1 D6/0.5 C6/0.5 G5/1 E5/1 | F#5/1 A5/0.5 D6/0.5 C6/1 A5/1 |" +
                "G5/0.5 B5/0.5 D6/1 G5/0.5 B5/0.5 D6/1 | E6/1 D6/1 B5/1 G5/1 | A5/0.5 C6/0.5 E6/1 D6/0.5 C6/0.5 A5/1 | G5/2 B5/0.5 A5/0.5 G5/1",
                "G | Em | C | D | G | Em | Am D | G"),
            new Section(
                "G5/1 C6/1 E6/1.5 D6/0.5 | D6/1 A5/1 F#5/1.5 E5/0.5 | D5/1 F#5/0.5 B5/0.5 D6/1 B5/1 | E6/1.5 D6/0.5 B5/1 G5/1 |" +
                "E5/0.5 G5/0.5 C6/0.5 E6/0.5 D6/1 C6/1 | F#5/0.5 A5/0.5 D6/1 A5/1 F#5/1 | G5/1 B5/1 D6/1 G6/1 | C6/1 A5/1 F#5/1 D5/1",
                "C | D | Bm | Em | C | D | G | D7", Harmony: true),
            new Section(
                "D5/0.5 G5/0.5 B5/0.5 G5/0.5 D6/1 B5/1 | B5/0.5 G5/0.5 E5/1 G5/0.5 B5/0.5 E6/1 | E6/1 D6/0.5 C6/0.5 G5/1 E5/1 | F#5/1 A5/0.5 D6/0.5 C6/1 A5/1 |" +
                "B5/0.5 D6/0.5 G6/1 F#6/0.5 E6/0.5 D6/1 | E6/1 D6/1 B5/1 G5/1 | A5/0.5 C6/0.5 E6/1 D6/1 F#5/1 | G5/3 r/1",
                "G | Em | C | D | G | Em | Am D | G"),
        }),
    };
}
