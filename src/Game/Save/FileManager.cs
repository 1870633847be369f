using System.Text;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Storage;
using Gravemoor.Platform;
using Varkons.Foundation;

namespace Varkons.Save;

/// <summary>
/// Reads and writes lightly scrambled text files in the data folder: every UTF-16 unit is XORed with
/// the low 16 bits of the scramble key (a setting; obfuscation, not a secret) and stored as UTF-8.
/// Writes go to a temporary file that then replaces the old one, so a crash keeps the old contents.
/// File errors are logged, never thrown.
/// </summary>
public sealed class FileManager
{
    /// <summary>The path of the last file read or written.</summary>
    public string m_filePath = "";
    private readonly int m_key;

    public FileManager() : this(Services.Section<GameFlowSettings>().LocalSaveScrambleKey) { }

    public FileManager(int key) => m_key = key;

    /// <summary>The scramble key this manager uses.</summary>
    public int ScrambleKey => m_key;

    /// <summary>The unscrambled text of the file, or "" when it does not exist or can't be read.</summary>
    public string ReadFile(string fileName)
    {
        m_filePath = DataPaths.Data(fileName);
        if (!File.Exists(m_filePath)) return "";
        try
        {
            return EncryptDecrypt(File.ReadAllText(m_filePath, Encoding.UTF8));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{fileName}' couldn't be read: {e.Message}");
            return "";
        }
    }

    /// <summary>Scrambles the text and replaces the file with it; false (logged) when that failed.</summary>
    public bool WriteFile(string fileName, string jsonString)
    {
        m_filePath = DataPaths.Data(fileName);
        try
        {
            AtomicFile.WriteAllText(m_filePath, EncryptDecrypt(jsonString));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"'{fileName}' couldn't be written: {e.Message}");
            return false;
        }
    }

    /// <summary>The XOR scramble: the same call scrambles and unscrambles.</summary>
    public string EncryptDecrypt(string val)
    {
        var key = (char)(m_key & 0xFFFF);
        var units = new char[val.Length];
        for (var i = 0; i < val.Length; i++) units[i] = (char)(val[i] ^ key);
        return new string(units);
    }
}
