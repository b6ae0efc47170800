using System.Diagnostics;
using System.Globalization;
using Holdfast.Platform.Native.Recording;

namespace Holdfast.Dev.Benchmarks;

/// <summary>
/// The plain OpenGL program in tools/Holdfast.Reference, drawing a frame that the engine recorded: the same meshes,
/// textures, compiled programs, states, uniforms and draws, in the same order, with nothing of the engine around them.
/// It runs as a process of its own, told how many frames to draw at a time, so that its frames and the engine's can
/// take turns.
/// </summary>
internal sealed class ReferenceProgram : IDisposable
{
    private readonly Process _process;
    private readonly string _recording;

    public ReferenceProgram(FrameRecording frame)
    {
        var program = Path.Combine(
            LaunchBenchmarks.Root,
            "artifacts",
            "bin",
            "Holdfast.Reference",
            "release",
            "Holdfast.Reference.dll"
        );
        if (!File.Exists(program))
            throw new FileNotFoundException("The reference program is not built.", program);
        _recording = Path.GetTempFileName();
        frame.Save(_recording);
        var start = new ProcessStartInfo("dotnet", [program, _recording])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
        };
        _process = Process.Start(start) ?? throw new InvalidOperationException("The reference program did not start.");
    }

    /// <summary>Draws frames, each waited for: the median wall time of one and the processor time a frame.</summary>
    public (double Median, double Processor) Measure(int frames)
    {
        var answer = Ask($"frames {frames}").Split(' ');
        return (
            double.Parse(answer[0], CultureInfo.InvariantCulture),
            double.Parse(answer[1], CultureInfo.InvariantCulture)
        );
    }

    /// <summary>Its picture of the frame.</summary>
    public Texture Picture()
    {
        var path = Path.GetTempFileName();
        try
        {
            Ask($"picture {path}");
            return ReadPpm(File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(10_000))
            _process.Kill();
        _process.Dispose();
        File.Delete(_recording);
    }

    private string Ask(string command)
    {
        _process.StandardInput.WriteLine(command);
        return _process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"The reference program stopped (exit {_process.ExitCode}).");
    }

    /// <summary>A binary PPM with the header that the reference program writes.</summary>
    private static Texture ReadPpm(byte[] file)
    {
        var header = System.Text.Encoding.ASCII.GetString(file, 0, 32).Split('\n');
        var size = header[1].Split(' ');
        var (width, height) = (
            int.Parse(size[0], CultureInfo.InvariantCulture),
            int.Parse(size[1], CultureInfo.InvariantCulture)
        );
        var start = header[0].Length + header[1].Length + header[2].Length + 3;
        var rgba = new byte[width * height * Texture.BytesPerPixel];
        // The file's first row is the top; a picture's is the bottom.
        for (var i = 0; i < width * height; i++)
        {
            var (x, row) = (i % width, height - 1 - i / width);
            file.AsSpan(start + i * 3, 3).CopyTo(rgba.AsSpan((row * width + x) * 4));
            rgba[(row * width + x) * 4 + 3] = byte.MaxValue;
        }
        var picture = new Texture(width, height);
        picture.Write(0, 0, width, height, rgba);
        return picture;
    }
}
