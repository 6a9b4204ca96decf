namespace Velmora.Game;

/// <summary>
/// The authored catalogues: bikes, races and racers, countries. Loaded once at start from the
/// content folder and checked as a whole, so a broken file stops the game before the first screen
/// with one message naming the file and the entry, never later in a race.
/// </summary>
public static class GameContent
{
    /// <summary>The bike catalogue in catalogue order; a bike's position is its index.</summary>
    public static CarData[] bikes { get; private set; } = [];
    public static CountryData[] countries { get; private set; } = [];
    /// <summary>Areas, daily races, the custom race and the racers; none until loaded.</summary>
    public static RaceCatalog? races { get; private set; }
    public static bool isLoaded { get; private set; }

    /// <summary>
    /// Loads and checks every catalogue file of the folder (the engine's content folder by default).
    /// Throws <see cref="ContentException"/> on the first problem and keeps what was loaded before.
    /// </summary>
    public static void Load(string? folder = null)
    {
        folder ??= Resources.contentRoot;
        CarData[] newBikes = BikeCatalogReader.Read(folder);
        RacerData[] newRacers = RacerListReader.Read(folder, newBikes);
        RaceCatalog newRaces = RaceCatalogReader.Read(folder, newRacers);
        CountryData[] newCountries = CountryListReader.Read(folder);
        bikes = newBikes;
        races = newRaces;
        countries = newCountries;
        isLoaded = true;
    }

    /// <summary>Loads on first use. A broken file is logged as one error line and rethrown.</summary>
    public static void EnsureLoaded()
    {
        if (isLoaded) return;
        try
        {
            Load();
        }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            throw;
        }
    }

    /// <summary>The first bike with that model key; the catalogue's first bike when none matches.</summary>
    public static CarData? getCarWithModel(string? model)
    {
        foreach (CarData bike in bikes)
            if (bike.model == model) return bike;
        return bikes.Length > 0 ? bikes[0] : null;
    }

    /// <summary>The first country with that code; none when nothing matches.</summary>
    public static CountryData? getCountryFromCode(string? code)
    {
        foreach (CountryData country in countries)
            if (country.code == code) return country;
        return null;
    }
}
