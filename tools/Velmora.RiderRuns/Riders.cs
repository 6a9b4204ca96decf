namespace Velmora.RiderRuns;

/// <summary>The invented riders the rooms start with, from the least to the most experienced.</summary>
internal static class Riders
{
    public static readonly string[] Names =
    [
        "Mara Venn", "Tobin Quask", "Ilsa Drover", "Dario Vell", "Kesh Amaro", "Nella Frisk", "Oren Talby", "Pia Castrel",
        "Rune Halvik", "Sela Moravo", "Teo Brannick", "Una Pellow", "Vico Sarne", "Wren Adalko", "Yara Kessim", "Zeno Flint",
        "Ada Korvel", "Bram Ostin", "Cleo Varga", "Dusan Rell", "Esme Tolland", "Faro Quint", "Gita Morrow", "Hale Brisco",
        "Ines Carvel", "Jory Stane", "Kaia Lindqvar", "Lio Mendes", "Mika Oduya", "Nils Farrow", "Olya Sevrin", "Pavo Tresk",
        "Quin Aldray", "Rosa Ibarle", "Sten Kovac", "Tala Nunez", "Ugo Perrault", "Vesna Holm", "Wilko Dray", "Xan Moreau",
    ];

    /// <summary>A rider's level: the pool rises from 2 to 80.</summary>
    public static int Level(int rider) => 2 + rider * 2;
}
