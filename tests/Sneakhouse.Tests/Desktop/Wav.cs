/*
 * Walks the chunks of a WAV file, remembers the format from "fmt " and returns the samples as soon
 * as it meets "data".
 */
namespace Sneakhouse.Tests.Desktop;

/// <summary>Reads a 16-bit PCM WAV file (as recorded by parecord) into mono floats.</summary>
internal static class Wav
{
    public static (float[] Samples, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // These values stand if no "fmt " chunk comes before the data.
        int channels = 1, rate = 44100, bits = 16;
        // The first chunk follows the 12 bytes of "RIFF", the file size and "WAVE".
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
            int size = BitConverter.ToInt32(bytes, pos + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, pos + 10);
                rate = BitConverter.ToInt32(bytes, pos + 12);
                bits = BitConverter.ToInt16(bytes, pos + 22);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"expected 16-bit samples, got {bits}");
                // parecord may leave the size unset when interrupted: read to the end.
                int end = size <= 0 || pos + 8 + size > bytes.Length ? bytes.Length : pos + 8 + size;
                // Integer division drops a last frame that was cut off halfway.
                int frames = (end - pos - 8) / (2 * channels);
                var s = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    float sum = 0;
                    // Samples are interleaved: in stereo, frame 3 of channel 1 is sample 3 × 2 + 1
                    // = 7, at byte 14 of the data. Dividing by 32768 maps them to -1 up to just
                    // below 1.
                    for (int c = 0; c < channels; c++) sum += BitConverter.ToInt16(bytes, pos + 8 + (i * channels + c) * 2) / 32768f;
                    s[i] = sum / channels;
                }
                return (s, rate);
            }
            // Chunks start on even offsets, so an odd size is followed by one padding byte.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
