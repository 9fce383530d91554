namespace Scrapbook.Game.Content.Audio;

/// <summary>The colour of a babbling voice, apart from its pitch.</summary>
public enum VoiceTimbre
{
    /// <summary>Many overtones shaped by the vowel: clear and chatty.</summary>
    Bright,
    /// <summary>Nearly a pure tone: soft, like a flute.</summary>
    Round,
    /// <summary>Mostly odd overtones and a slight vibrato: hollow and a little nasal.</summary>
    Reedy,
}

/// <summary>
/// How a character babbles: the pitch of their blips, a scale on the vowel formants
/// (above 1 sounds smaller and brighter) and a timbre.
/// </summary>
public readonly record struct Voice(double PitchHz, double FormantScale, VoiceTimbre Timbre = VoiceTimbre.Bright)
{
    /// <summary>
    /// The voices stories pick by index. Any two voices less than four semitones apart
    /// differ in timbre, so whichever two share a scene can be told apart; a story keeps
    /// a character's index, so the character sounds the same in every story. New voices
    /// go at the end, keeping that rule.
    /// </summary>
    public static IReadOnlyList<Voice> Table { get; } =
    [
        new(392, 1.15, VoiceTimbre.Bright), // 0: the heroine, G4
        new(294, 1.0, VoiceTimbre.Round),   // 1: a grown woman, D4
        new(523, 1.25, VoiceTimbre.Round),  // 2: her girl friend, C5
        new(262, 0.92, VoiceTimbre.Reedy),  // 3: the narrator, C4
        new(587, 1.3, VoiceTimbre.Bright),  // 4: a small child, D5
        new(698, 1.35, VoiceTimbre.Reedy),  // 5: a pet or a tiny creature, F5
        new(330, 1.05, VoiceTimbre.Reedy),  // 6: a boy, E4
        new(220, 0.88, VoiceTimbre.Round),  // 7: the young man, A3
    ];

    /// <summary>
    /// A fixed voice per character id: the table's entry, and past the table's end the
    /// entries again a semitone higher each round.
    /// </summary>
    public static Voice ForCharacter(int characterId)
    {
        int n = Table.Count;
        int slot = (characterId % n + n) % n;
        int round = Math.Abs(characterId / n) % 4;
        Voice v = Table[slot];
        return v with { PitchHz = v.PitchHz * Math.Pow(2, round / 12.0), FormantScale = v.FormantScale * (1 + 0.04 * round) };
    }
}
