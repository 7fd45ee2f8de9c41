namespace SoundGen;

/// <summary>
/// A small Schroeder room (four combs, two all-passes). For a loop the input is fed twice and the
/// second pass kept, so the tail of the end rings on into the start and the loop stays seamless.
/// </summary>
public static class Reverb
{
    private static readonly float[] CombMs = [29.7f, 37.1f, 41.1f, 43.7f];
    private static readonly float[] AllPassMs = [5.0f, 1.7f];

    public static float[] ApplyLooped(float[] dry, int sampleRate, float wet, float feedback)
    {
        var combs = CombMs.Select(ms => new float[Samples(ms, sampleRate)]).ToArray();
        var allPasses = AllPassMs.Select(ms => new float[Samples(ms, sampleRate)]).ToArray();
        var combPos = new int[combs.Length];
        var allPassPos = new int[allPasses.Length];
        var output = new float[dry.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                float x = dry[i];
                float sum = 0;
                for (int c = 0; c < combs.Length; c++)
                {
                    float delayed = combs[c][combPos[c]];
                    combs[c][combPos[c]] = x + delayed * feedback;
                    combPos[c] = (combPos[c] + 1) % combs[c].Length;
                    sum += delayed;
                }
                float y = sum / combs.Length;
                for (int a = 0; a < allPasses.Length; a++)
                {
                    float delayed = allPasses[a][allPassPos[a]];
                    float v = y + delayed * 0.5f;
                    allPasses[a][allPassPos[a]] = v;
                    allPassPos[a] = (allPassPos[a] + 1) % allPasses[a].Length;
                    y = delayed - v * 0.5f;
                }
                output[i] = x + wet * y;
            }
        }
        return output;
    }

    private static int Samples(float ms, int sampleRate) => (int)(ms * sampleRate / 1000);
}
