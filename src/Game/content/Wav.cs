namespace Content;

/// <summary>Writes mono 16-bit WAV files, to listen to and measure the generated sounds.</summary>
public static class Wav
{
    public static void Write(string file, ClipDef clip)
    {
        using var w = new BinaryWriter(File.Create(file));
        int n = clip.samples.Length;
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.frequency); w.Write(clip.frequency * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        foreach (float s in clip.samples) w.Write((short)Math.Clamp(s * 32767f, -32768f, 32767f));
    }
}
