namespace Velmora.Game;

/// <summary>Builds sound pools: from the engine's sound kit, and their sources under an owner's object.</summary>
public static class SoundPools
{
    /// <summary>The keys the race scene plays through its own controller.</summary>
    public static readonly AudioType[] RaceKeys =
    {
        AudioType.SMALL_HORN, AudioType.MEDIUM_HORN, AudioType.BIG_HORN, AudioType.HIT, AudioType.CRASH,
        AudioType.NEAR_PASS, AudioType.COIN_COUNTING, AudioType.COIN_COUNTING_LONG, AudioType.UI_HIGHSCORE,
        AudioType.AUDIENCE_WIN, AudioType.AUDIENCE_LOSE,
    };

    /// <summary>Every sound key of the game, for the persistent interface service.</summary>
    public static AudioType[] AllKeys => Enum.GetValues<AudioType>();

    /// <summary>One pool per key with the kit's clips and minimum interval; a key the kit lacks is logged and left out.</summary>
    public static List<AudioPool> FromKit(IReadOnlyList<AudioType> keys)
    {
        var list = new List<AudioPool>(keys.Count);
        foreach (AudioType key in keys)
        {
            string name = key.ToString();
            AudioClip[] clips = SoundKit.Clips(name);
            if (clips.Length == 0)
            {
                Debug.LogWarning($"sound: the kit has no clip for {name}; that sound stays silent");
                continue;
            }
            list.Add(new AudioPool { name = name, type = key, clips = clips, minInterval = SoundKit.MinInterval(name) });
        }
        return list;
    }

    /// <summary>
    /// Gives every pool one source per clip, on a child of <paramref name="parent"/> named after the clip, in
    /// clip order, and maps each pool under its key (a later pool of the same key replaces an earlier one).
    /// </summary>
    public static Dictionary<AudioType, AudioPool> Build(List<AudioPool> pools, Transform parent)
    {
        var map = new Dictionary<AudioType, AudioPool>();
        foreach (AudioPool pool in pools)
        {
            AudioClip[] clips = pool.clips ?? Array.Empty<AudioClip>();
            pool.length = clips.Length;
            pool.sources = new AudioSource[clips.Length];
            for (int i = 0; i < clips.Length; i++)
            {
                var go = new GameObject(clips[i] ? clips[i].name : pool.name);
                go.transform.SetParent(parent, false);
                AudioSource source = go.AddComponent<AudioSource>();
                source.clip = clips[i];
                pool.sources[i] = source;
            }
            map[pool.type] = pool;
        }
        // The key type's equality comparer is made on the first lookup that finds something (once a process);
        // made here, so a race whose first sound is its crash still allocates nothing.
        _ = EqualityComparer<AudioType>.Default;
        return map;
    }

    /// <summary>Plays a key from a map; a key without a pool is a scene-data mistake, logged once per key.</summary>
    public static void Play(Dictionary<AudioType, AudioPool>? map, AudioType key, HashSet<AudioType> reported)
    {
        if (map is not null && map.TryGetValue(key, out AudioPool? pool))
        {
            pool.play();
            return;
        }
        if (reported.Add(key)) Debug.LogWarning($"sound: no pool plays {key}");
    }

    /// <summary>The profile's effects volume, or the stored one while no profile component is in the scene.</summary>
    public static float ProfileSfxVolume =>
        DataController.instance is { } d ? d.sfxVolume : ProfileStore.GetFloat(SettingsProfileKeys.SfxVolume, SettingsProfileKeys.DefaultSfxVolume);

    public static float ProfileMusicVolume =>
        DataController.instance is { } d ? d.musicVolume : ProfileStore.GetFloat(SettingsProfileKeys.MusicVolume, SettingsProfileKeys.DefaultMusicVolume);
}
