using System.Diagnostics;

namespace Ko.Desktop.Text;

/// <summary>Asks fontconfig for a Japanese font, started directly (no shell) with a short time limit.</summary>
public static class FontconfigQuery
{
    public static string? JapaneseFont()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(":lang=ja");
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            // fontconfig answers with its best font even when nothing covers Japanese; the loader checks coverage.
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
