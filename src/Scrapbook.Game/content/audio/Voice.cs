namespace Scrapbook.Game.Content.Audio;

/// <summary>
/// How a character babbles: the pitch of their blips and a scale on the vowel formants
/// (above 1 sounds smaller and brighter).
/// </summary>
public readonly record struct Voice(double PitchHz, double FormantScale)
{
    private static readonly double[] Pitches = [392, 294, 466, 262, 349, 523, 330, 233];
    private static readonly double[] Formants = [1.15, 1.0, 1.25, 0.92, 1.1, 1.3, 1.05, 0.88];

    /// <summary>
    /// A fixed voice per character id. Ids 0-7 have clearly different pitches; later ids
    /// reuse them a little higher each round.
    /// </summary>
    public static Voice ForCharacter(int characterId)
    {
        int n = Pitches.Length;
        int slot = (characterId % n + n) % n;
        int round = Math.Abs(characterId / n) % 4;
        return new Voice(Pitches[slot] * Math.Pow(2, round / 12.0), Formants[slot] * (1 + 0.04 * round));
    }
}
