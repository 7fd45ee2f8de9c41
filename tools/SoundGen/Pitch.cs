namespace SoundGen;

/// <summary>Note names such as "C5", "F#4" or "Bb3" to MIDI numbers (C4 = 60).</summary>
public static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new()
    {
        ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11,
    };

    public static int Midi(string name)
    {
        int semitone = Steps[name[0]];
        int i = 1;
        if (name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semitone--;
            i++;
        }
        int octave = int.Parse(name[i..]);
        return 12 * (octave + 1) + semitone;
    }
}
