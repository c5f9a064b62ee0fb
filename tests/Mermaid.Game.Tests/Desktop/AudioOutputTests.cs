/*
 * Opens the real audio device on a private ALSA configuration, plays a generated tone through
 * several voices and measures the pitch in the WAV file that results. OpenIntoFile must write the
 * configuration and set XDG_CONFIG_HOME before the device opens. The voices' clock moves only
 * through Update, so their times can be checked exactly, while the samples are mixed in real time.
 * The environment variable belongs to the whole process, so Dispose puts the old value back.
 */
using System.Buffers.Binary;
using Mermaid.Engine;
using Mermaid.Engine.Raylib;

namespace Mermaid.Game.Tests.Desktop;

/// <summary>
/// Plays through the real sound device with ALSA's "file" plugin standing in for a sound card, so the
/// samples that reach the card can be checked. The plugin's null slave runs unpaced, so the mixer is
/// drained as fast as it can be and the file's timeline is not wall time; the tone itself is exact.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class AudioOutputTests : IDisposable
{
    const int Rate = 44100;
    readonly string _folder = Directory.CreateTempSubdirectory("mermaid-audio-").FullName;
    readonly string? _configHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public void Dispose()
    {
        DisplayFixture.SetNativeEnvironment("XDG_CONFIG_HOME", _configHome);
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Half a second gives 22050 mono samples. The peak of 0.5 lets two voices in step add up to
    /// 1.0 without exceeding full scale.
    /// </summary>
    static AudioClip Tone(float hz, float seconds)
    {
        var s = new float[(int)(Rate * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / Rate);
        return new AudioClip("tone", s, 1, Rate);
    }

    IAudioDevice OpenIntoFile(string wav)
    {
        Directory.CreateDirectory(Path.Combine(_folder, "alsa"));
        File.WriteAllText(Path.Combine(_folder, "alsa", "asoundrc"),
            $"pcm.!default {{ type file slave.pcm \"null\" file \"{wav}\" format \"wav\" }}\n");
        DisplayFixture.SetNativeEnvironment("XDG_CONFIG_HOME", _folder);
        return RaylibAudioDevice.OpenOrNull();
    }

    [Fact]
    public void Voices_keep_time_and_the_tone_reaches_the_card()
    {
        if (!File.Exists("/usr/share/alsa/alsa.conf")) return; // no ALSA here: nothing to capture with
        string wav = Path.Combine(_folder, "out.wav");
        var device = OpenIntoFile(wav);
        var real = Assert.IsType<RaylibAudioDevice>(device);
        try
        {
            var clip = Tone(440, 0.5f);
            int a = device.Play(clip, 1f, 1f, false);
            int b = device.Play(clip, 1f, 1f, false);
            Assert.NotEqual(a, b);
            // Real time for the mixer to write both voices to the file; it does not advance the
            // times checked below.
            Thread.Sleep(150);

            device.Update(0.3f);
            Assert.True(device.IsPlaying(a) && device.IsPlaying(b), "one clip, two voices at once");
            device.Pause(a);
            device.Update(0.3f);
            // Voice a was paused at 0.3 and stays there, while b would reach 0.6, so it ends and
            // its time is held at the clip's 0.5.
            Assert.Equal((false, 0.3f), (device.IsPlaying(a), device.GetTime(a)));
            Assert.Equal((false, 0.5f), (device.IsPlaying(b), device.GetTime(b)));
            device.Resume(a);
            device.Update(0.3f);
            // Resumed from 0.3, another 0.3 passes the end at 0.5.
            Assert.False(device.IsPlaying(a));

            int loop = device.Play(clip, 0.5f, 2f, true);
            device.Update(0.3f);
            Assert.True(device.IsPlaying(loop));
            // At pitch 2, 0.3 s covers 0.6 s of clip, which wraps at 0.5 to 0.1.
            Assert.Equal(0.1f, device.GetTime(loop), 3);
            device.Stop(loop);
            Assert.False(device.IsPlaying(loop));

            // A new voice must not make handles of finished voices report playing again.
            int reused = device.Play(clip, 1f, 1f, false);
            Assert.True(device.IsPlaying(reused));
            Assert.False(device.IsPlaying(a) || device.IsPlaying(b) || device.IsPlaying(loop), "old handles stay finished");
        }
        finally { real.Dispose(); }

        Assert.InRange(DominantFrequency(wav), 420, 460);
    }

    /// <summary>Frequency of the first sounding stretch of the left channel, from its zero crossings.</summary>
    static double DominantFrequency(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        var (format, channels, rate, bits, data) = ParseWav(bytes);
        int frame = channels * bits / 8;
        double Sample(int i)
        {
            var at = bytes.AsSpan(data + i * frame);
            // Format 3 is floating point; integer samples are scaled to the same range of -1 to 1,
            // so one silence threshold fits all.
            return (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                (_, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648.0,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768.0,
                _ => throw new InvalidDataException($"format {format}, {bits} bits"),
            };
        }
        // Counts frames up to the end of the file, not by the size stated in the data chunk.
        int frames = (bytes.Length - data) / frame;
        int start = 0;
        while (start < frames && Math.Abs(Sample(start)) < 0.05) start++;
        int span = rate / 10, crossings = 0;
        Assert.True(start + span < frames, "the tone never reached the card");
        // A sine rises through zero once per cycle, so 44 crossings in a tenth of a second mean
        // 440 Hz; the result moves in steps of 10.
        for (int i = start + 1; i < start + span; i++)
            if (Sample(i - 1) < 0 && Sample(i) >= 0) crossings++;
        return crossings * 10.0;
    }

    static (int format, int channels, int rate, int bits, int data) ParseWav(byte[] b)
    {
        int format = 0, channels = 0, rate = 0, bits = 0;
        // Chunks begin after the 12-byte RIFF header, each with a 4-byte id and a 4-byte size.
        for (int at = 12; at + 8 <= b.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 8));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 22));
                // 0xFFFE marks the extensible layout, where the actual format code opens the
                // sub-format field.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 32));
            }
            if (id == "data") return (format, channels, rate, bits, at + 8);
            // Chunks are padded to even length: a size of 5 advances 8 + 5 + 1 = 14 bytes.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }
}
