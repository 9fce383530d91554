using System.Diagnostics;
using Scrapbook.Engine;
using Scrapbook.Game;
using Scrapbook.Game.Content.Audio;
using static Scrapbook.Game.Configs;

namespace Scrapbook.Bench;

/// <summary>
/// A scripted minute of play rendered offline through the game's own mixer: story music
/// with a track change half way, voice lines of three speakers, and bursts of effects over
/// both. Reports the peak of the mix, how many samples reached full scale, and each bus's
/// integrated loudness as it went into the limiter; before that, random meetings of music,
/// voice and effects summed raw and mixed, and how the tracks begin.
/// <c>dotnet run -c Release --project bench/Scrapbook.Bench -- sound</c>.
/// </summary>
public static class SoundBench
{
    private const float Step = 1f / 60f;
    private const double Minute = 60;

    private static readonly (string En, string Ru, int Voice)[] Lines =
    [
        ("Hi, Mia! You look lovely!", "Привет, Мия! Ты чудесно выглядишь!", 2),
        ("Thank you, Lea! Shall we eat?", "Спасибо, Лея! Будем обедать?", 0),
        ("First, open my gift!", "Сначала открой мой подарок!", 2),
        ("A kitten! Is it for me?", "Котёнок! Это мне?", 0),
        ("Yes! Happy birthday, Mia!", "Да! С днём рождения, Мия!", 2),
        ("Oh! What was that?", "Ой! Что это было?", 0),
        ("Just the wind. Let's play!", "Просто ветер. Давай играть!", 2),
        ("Shall we dance tonight?", "Потанцуем сегодня вечером?", 7),
    ];

    public static void Run()
    {
        var world = new World();
        world.MakeCurrent();
        var mix = new SoundDesk();
        world.Audio.Backend = mix;
        var audio = AudioBuilder.Build();
        var chat = new SceneObject("Chat").Attach<SoundSource>();
        chat.Bus = SoundBus.Voices;
        var script = Script(audio, chat);

        int rate = mix.SampleRate;
        var output = new float[(int)(Minute * rate) + rate];
        var stems = new float[3][];
        for (int b = 0; b < 3; b++) stems[b] = new float[output.Length];
        var watch = Stopwatch.StartNew();
        int rendered = 0, next = 0;
        for (int frame = 0; frame * (double)Step < Minute; frame++)
        {
            double now = world.Clock.UnscaledTime;
            while (next < script.Count && script[next].At <= now) script[next++].Act();
            world.Step(Step);
            int upTo = (int)Math.Round(world.Clock.UnscaledTime * rate);
            int count = Math.Min(upTo, output.Length) - rendered;
            if (count <= 0) continue;
            mix.Render(output.AsSpan(rendered, count), stems[0].AsSpan(rendered, count), stems[1].AsSpan(rendered, count), stems[2].AsSpan(rendered, count));
            rendered += count;
        }
        double seconds = watch.Elapsed.TotalSeconds;

        double peak = 0;
        int clipped = 0;
        for (int i = 0; i < rendered; i++)
        {
            double a = Math.Abs(output[i]);
            peak = Math.Max(peak, a);
            if (a >= 1.0) clipped++;
        }
        Console.WriteLine($"sound: rendered {rendered / (double)rate:0.0} s at {rate} Hz in {seconds:0.00} s (script and mix)");
        SoundPairings.Run(Lines.SelectMany(l => new[] { l.En, l.Ru }).ToArray());
        MusicStarts();
        Console.WriteLine($"sound: the limiter took at most {-Loudness.Decibels(mix.Limiter.DeepestGain):0.0} dB off the loudest moment");
        Console.WriteLine($"sound: peak {Loudness.Decibels(peak):0.0} dBFS, clipped {clipped}, " +
            $"music {Loudness.Integrated(stems[0].AsSpan(0, rendered), rate):0.0} LUFS, " +
            $"effects {Loudness.Integrated(stems[1].AsSpan(0, rendered), rate):0.0} LUFS, " +
            $"voices {Loudness.Integrated(stems[2].AsSpan(0, rendered), rate):0.0} LUFS");
    }

    /// <summary>
    /// How each track begins: the bare loop's first sample (the tail of its own last
    /// notes), and the first millisecond of the track as the mixer starts it.
    /// </summary>
    private static void MusicStarts()
    {
        double bareWorst = 0, mixedWorst = 0;
        int worstTrack = 0;
        for (int k = 0; k < AudioBuilder.Music.Length; k++)
        {
            double bare = Math.Abs(MusicBox.Render(k).Samples[0]);
            if (bare > bareWorst) (bareWorst, worstTrack) = (bare, k);
            var desk = new SoundDesk();
            desk.Play(AudioBuilder.Music[k], SoundBus.Music, 1f, loop: true);
            var first = new float[desk.SampleRate / 1000];
            var music = new float[first.Length];
            desk.Render(first, music);
            foreach (float x in music) mixedWorst = Math.Max(mixedWorst, Math.Abs(x));
        }
        Console.WriteLine($"sound: music starts: a bare loop's first sample up to {Loudness.Decibels(bareWorst):0.0} dBFS (track {worstTrack}); " +
            $"a track's first millisecond through the mix up to {Loudness.Decibels(mixedWorst):0.0} dBFS");
    }

    private readonly record struct Cue(double At, Action Act);

    private static List<Cue> Script(AudioController audio, SoundSource chat)
    {
        var cues = new List<Cue>
        {
            new(0, () => audio.PlayBGMusic(true, 0)),
            new(30, () => audio.PlayBGMusic(true, 1)),
        };
        // Voice lines through the first and the last third, alternating languages.
        double[] lineTimes = [3, 7.5, 12, 16.5, 36, 40.5, 45, 49.5];
        for (int i = 0; i < lineTimes.Length; i++)
        {
            var line = Lines[i % Lines.Length];
            var clip = AudioBuilder.ToClip($"bench/{i}", Babble.Speak(i % 2 == 0 ? line.En : line.Ru, line.Voice));
            cues.Add(new(lineTimes[i], () => { chat.Clip = clip; chat.Play(); }));
        }
        void Effect(double at, SOUND_INDEX sound) => cues.Add(new(at, () => audio.PlaySound(sound, 1f)));
        Effect(5, SOUND_INDEX.PICK_UP_ITEM);
        Effect(5.6, SOUND_INDEX.PAPER_FLIP);
        Effect(9, SOUND_INDEX.PICK_UP_ITEM);
        Effect(9.4, SOUND_INDEX.STAR_SOUND);
        Effect(13, SOUND_INDEX.SHAKE);
        Effect(14, SOUND_INDEX.PICK_UP_ITEM);
        // A burst: every effect in turn, four times a second, over the music alone.
        for (int k = 0; k < 20; k++) Effect(21 + 0.25 * k, (SOUND_INDEX)(k % 7));
        for (int k = 0; k < 3; k++) Effect(33 + 0.15 * k, SOUND_INDEX.COIN);
        // Everything at once, over a voice line.
        foreach (var s in new[] { SOUND_INDEX.STAR_SOUND, SOUND_INDEX.COIN, SOUND_INDEX.PICK_UP_ITEM, SOUND_INDEX.SHAKE })
            Effect(41, s);
        Effect(46.2, SOUND_INDEX.COIN);
        Effect(46.3, SOUND_INDEX.STAR_SOUND);
        Effect(55, SOUND_INDEX.BRUSH);
        Effect(56, SOUND_INDEX.TEAR_DOWN);
        cues.Sort((a, b) => a.At.CompareTo(b.At));
        return cues;
    }
}
