/*
 * Renders the music loop and three effects, and writes each as a WAV file, printing its length and
 * peak. The music uses half the effects' sample rate.
 */
using SoundGen;

// Writes the game's sounds. Usage: dotnet run --project tools/SoundGen [output folder]
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "Resources", "sounds");
Directory.CreateDirectory(folder);

const int MusicRate = 22050;
const int EffectRate = 44100;

var music = MusicBoxTune.Render(MusicRate);
// Done before normalizing, because shifting the samples changes their peak.
Signal.RemoveDc(music);
Signal.NormalizeTo(music, -3);

Write("music_loop", music, MusicRate);
Write("click", ClickSound.Render(EffectRate), EffectRate);
Write("delete", DeleteSound.Render(EffectRate), EffectRate);
Write("camera", CameraSound.Render(EffectRate), EffectRate);

void Write(string name, float[] samples, int rate)
{
    string path = Path.Combine(folder, name + ".wav");
    WavWriter.WriteMono16(path, samples, rate);
    Console.WriteLine($"{path}: {samples.Length / (double)rate:0.000} s, peak {20 * Math.Log10(Signal.Peak(samples)):0.0} dBFS");
}
