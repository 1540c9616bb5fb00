using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using Mosslight.Engine;

namespace Mosslight.Game.Data;

/// <summary>
/// The encrypted save files of the data folder. A file holds the Base64 text (no line breaks) of the
/// AES-256-ECB encryption, PKCS#7 padded, of the UTF-8 XML text of one root element. The "path" of a
/// file is what the data folder's PathOf gives for "&lt;name&gt;.xml". Every rewrite replaces the file
/// through a temporary file and first keeps the previous good content as "&lt;name&gt;.xml.bak", so a
/// damaged or missing file can fall back to it.
/// </summary>
public static class SecureXmlFile
{
    public const string Extension = ".xml";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = DamagedFile.Suffix;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The AES key: the UTF-8 bytes of the build's 32-character save key.</summary>
    internal static readonly byte[] keyBytes = Utf8.GetBytes(BuildSettings.SaveKey);

    public static string GetFilePath(string fileName) => Runtime.DataFolder.PathOf(fileName + Extension);

    /// <summary>A new AES cipher: 256-bit key, ECB, PKCS#7, no initialisation vector.</summary>
    public static Aes CreateCipher()
    {
        var aes = Aes.Create();
        aes.Key = keyBytes;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }

    public static string EncryptText(string plainText)
    {
        using var aes = CreateCipher();
        return Convert.ToBase64String(aes.EncryptEcb(Utf8.GetBytes(plainText), PaddingMode.PKCS7));
    }

    /// <summary>Throws FormatException (not Base64) or CryptographicException (wrong length, padding or key).</summary>
    public static string DecryptText(string cipherText)
    {
        using var aes = CreateCipher();
        return Utf8.GetString(aes.DecryptEcb(Convert.FromBase64String(cipherText), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Encrypts the text and replaces the file with it. The previous content, when it is readable, is
    /// first renamed to the backup, so the write itself is the only flush. Throws IOException when the
    /// data folder cannot write; the previous file is then put back untouched.
    /// </summary>
    public static void WriteEncrypted(string plainText, string path) => ReplaceEncrypted(EncryptText(plainText), path);

    /// <summary><see cref="WriteEncrypted"/> of a text already encrypted.</summary>
    public static void ReplaceEncrypted(string cipherText, string path)
    {
        var name = FileNameOf(path);
        var backupName = name + BackupSuffix;
        var previous = Runtime.DataFolder.ReadAllText(name);
        bool keptBackup = previous != null && previous != cipherText && TryRead(previous) != null;
        if (keptBackup) Runtime.DataFolder.Move(name, backupName);
        try
        {
            Runtime.DataFolder.WriteAllText(name, cipherText);
        }
        catch (Exception ex) when (keptBackup && ex is IOException or UnauthorizedAccessException)
        {
            Runtime.DataFolder.Move(backupName, name);
            throw;
        }
    }

    /// <summary>
    /// Creates the file when there is none: from its last good copy when a save was cut short between
    /// keeping the copy and writing the new file (logged), else from the initial text. An existing file
    /// is left alone.
    /// </summary>
    public static void CreateIfMissing(string path, string initialText)
    {
        if (Exists(path)) return;
        var name = FileNameOf(path);
        var backupText = ReadQuietly(name + BackupSuffix);
        if (backupText != null && TryRead(backupText) != null)
        {
            Runtime.DataFolder.WriteAllText(name, backupText);
            Log.Warn($"Save file {name} was missing; restored its last good copy");
            return;
        }
        // A copy that cannot be read is kept under another name: the file made from defaults must not
        // take its place at the next save.
        string? kept = Runtime.DataFolder.Exists(name + BackupSuffix) ? SetAside(name + BackupSuffix) : null;
        WriteEncrypted(initialText, path);
        if (kept != null) Log.Error($"Save file {name} was missing and its last copy could not be read; started afresh, the copy is kept as {kept}");
    }

    public static bool Exists(string path) => Runtime.DataFolder.Exists(FileNameOf(path));

    /// <summary>
    /// The root element of the file, or null when there is none. A file that is not Base64, does not
    /// decrypt or is not one XML element throws (FormatException, CryptographicException, XmlException).
    /// </summary>
    public static XElement? LoadXml(string path)
    {
        var text = Runtime.DataFolder.ReadAllText(FileNameOf(path));
        return text == null ? null : ParseStored(text);
    }

    /// <summary>
    /// The largest stored text a save file may have, in characters: the largest real save (a full board,
    /// every task) is a few tens of kilobytes, so this is far beyond any of them.
    /// </summary>
    public const int MaxStoredLength = 4 * 1024 * 1024;

    /// <summary>The deepest element a save file may hold: real ones go root, record, field (depth 2).</summary>
    public const int MaxDepth = 32;

    /// <summary>Decrypts and parses a stored text within the limits; a text outside them throws XmlException.</summary>
    private static XElement ParseStored(string cipherText)
    {
        if (cipherText.Length > MaxStoredLength)
            throw new XmlException($"the file is {cipherText.Length} characters long, more than a save file holds ({MaxStoredLength})");
        return ParseLimited(DecryptText(cipherText));
    }

    /// <summary>
    /// Parses one XML element without recursion: document type definitions (and so entity definitions)
    /// are refused, nothing outside is resolved, and an element deeper than <see cref="MaxDepth"/> or a
    /// text longer than <see cref="MaxStoredLength"/> throws XmlException. White space between elements,
    /// comments and processing instructions are not kept.
    /// </summary>
    public static XElement ParseLimited(string text)
    {
        if (text.Length > MaxStoredLength) throw new XmlException($"the text is {text.Length} characters long, more than a save file holds");
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxStoredLength,
            IgnoreWhitespace = true,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        var open = new Stack<XElement>();
        XElement? root = null;
        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                    if (reader.Depth > MaxDepth) throw new XmlException($"an element is nested deeper than {MaxDepth}");
                    var element = new XElement(XName.Get(reader.LocalName, reader.NamespaceURI));
                    while (reader.MoveToNextAttribute())
                        if (!reader.Name.StartsWith("xmlns", StringComparison.Ordinal)) element.Add(new XAttribute(XName.Get(reader.LocalName, reader.NamespaceURI), reader.Value));
                    reader.MoveToElement();
                    if (open.Count > 0) open.Peek().Add(element);
                    else if (root == null) root = element;
                    else throw new XmlException("more than one root element");
                    if (!reader.IsEmptyElement) open.Push(element);
                    break;
                case XmlNodeType.EndElement:
                    open.Pop();
                    break;
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                case XmlNodeType.SignificantWhitespace:
                    if (open.Count == 0) throw new XmlException("text outside the root element");
                    open.Peek().Add(new XText(reader.Value));
                    break;
            }
        }
        return root ?? throw new XmlException("no root element");
    }

    /// <summary>
    /// <see cref="LoadXml"/>, but a file that cannot be read is set aside under another name and
    /// replaced by the last good copy, or else by <paramref name="defaultText"/>; one log line says so.
    /// Null only when there is no file at all.
    /// </summary>
    public static XElement? LoadXmlOrRecover(string path, Func<string> defaultText)
    {
        Exception failure;
        try
        {
            return LoadXml(path);
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            failure = ex;
        }

        var name = FileNameOf(path);
        string outcome;
        XElement result;
        var aside = SetAside(name);
        outcome = aside != null ? "set aside as " + aside : "could not be set aside";

        var backupName = name + BackupSuffix;
        var backupText = ReadQuietly(backupName);
        var backup = backupText == null ? null : TryRead(backupText);
        string replacement;
        if (backup != null)
        {
            replacement = backupText!;
            result = backup;
        }
        else
        {
            // No good copy: an unreadable one is kept under another name too, so that nothing the game
            // makes from defaults ever takes the place of a file that held progress.
            var keptCopy = Runtime.DataFolder.Exists(backupName) ? SetAside(backupName) : null;
            if (keptCopy != null) outcome += "; its last copy could not be read either and is kept as " + keptCopy;
            if (aside != null) outcome += "; the newest progress is in " + aside;
            var fresh = defaultText();
            replacement = EncryptText(fresh);
            result = ParseLimited(fresh);
        }
        try
        {
            Runtime.DataFolder.WriteAllText(name, replacement);
            outcome += backup != null ? "; restored the last good copy" : "; started afresh";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            outcome += (backup != null ? "; using the last good copy" : "; starting afresh") + " without saving it (" + ex.Message + ")";
        }
        Log.Error($"Save file {name} could not be read ({failure.GetType().Name}: {failure.Message}); {outcome}");
        return result;
    }

    /// <summary>Sets a save file aside under a name of its own; null when it could not be renamed.</summary>
    private static string? SetAside(string name) => DamagedFile.SetAside(Runtime.DataFolder, name, "Save file");

    /// <summary>
    /// True when the folder was written with another save key: at least one of the save files is there,
    /// and every one that is there is well-formed ciphertext (Base64 of whole blocks) that this key cannot
    /// decrypt (the padding fails, or what comes out is not the start of an XML text). Reads only.
    /// </summary>
    public static bool WrittenWithAnotherKey(IDataFolder folder, IEnumerable<string> fileNames)
    {
        int present = 0;
        foreach (var fileName in fileNames)
        {
            string? text;
            try { text = folder.ReadAllText(fileName + Extension); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
            if (text == null) continue;
            present++;
            if (!IsOtherKeyCipherText(text)) return false;
        }
        return present > 0;
    }

    private static bool IsOtherKeyCipherText(string cipherText)
    {
        byte[] bytes;
        try { bytes = Convert.FromBase64String(cipherText); }
        catch (FormatException) { return false; }
        if (bytes.Length == 0 || bytes.Length % 16 != 0) return false;
        using var aes = CreateCipher();
        byte[] plain;
        try { plain = aes.DecryptEcb(bytes, PaddingMode.PKCS7); }
        catch (CryptographicException) { return true; }
        // The padding happened to fit (one chance in about 256): what this key makes of it is no XML text.
        int i = plain.Length >= 3 && plain[0] == 0xEF && plain[1] == 0xBB && plain[2] == 0xBF ? 3 : 0;
        while (i < plain.Length && plain[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i >= plain.Length || plain[i] != (byte)'<';
    }

    /// <summary>Adds the element as the last child of the root and rewrites the file.</summary>
    public static void AppendElement(string path, XElement root, XElement element)
    {
        root.Add(element);
        WriteEncrypted(Serialize(root), path);
    }

    /// <summary>
    /// Sets each child of the root's first element named <paramref name="elementName"/> to the value of
    /// the source's first child of the same name, then rewrites the file. Children the stored element
    /// lacks are not added; children the source lacks keep their values.
    /// </summary>
    public static void UpdateChildValues(string path, XElement root, string elementName, XElement source)
    {
        var target = root.Element(elementName);
        if (target != null) CopyChildValues(target, source);
        WriteEncrypted(Serialize(root), path);
    }

    private static void CopyChildValues(XElement target, XElement source)
    {
        foreach (var child in target.Elements())
        {
            var from = source.Element(child.Name);
            if (from != null) child.Value = from.Value;
        }
    }

    /// <summary>Sets one child of the root's first element of that name, then rewrites the file.</summary>
    public static void SetChildValue(string path, XElement root, string elementName, string childName, string value)
    {
        var child = root.Element(elementName)?.Element(childName);
        if (child != null) child.Value = value;
        WriteEncrypted(Serialize(root), path);
    }

    /// <summary>
    /// Saves one record element: appended when the root has none of its name, put in the place of an
    /// empty one, else the stored element's values are updated from it.
    /// </summary>
    public static void SaveElement(string path, XElement root, XElement element)
    {
        ApplyElement(root, element);
        WriteEncrypted(Serialize(root), path);
    }

    /// <summary>
    /// The change of <see cref="SaveElement"/> made to the tree only: appended, put in the place of an
    /// empty element, or the stored element's existing children updated from it.
    /// </summary>
    public static void ApplyElement(XElement root, XElement element)
    {
        var existing = root.Element(element.Name);
        if (existing == null)
        {
            root.Add(element);
        }
        else if (!HasContent(existing))
        {
            existing.ReplaceWith(element);
        }
        else
        {
            CopyChildValues(existing, element);
        }
    }

    /// <summary>True when the element has child elements or non-empty text.</summary>
    public static bool HasContent(XElement element) => element.HasElements || element.Value.Length > 0;

    /// <summary>
    /// The text form of a tree: no declaration, one element a line indented by two spaces per level,
    /// line feeds between lines, values XML-escaped and otherwise unchanged, an element without
    /// content as one self-closing tag.
    /// </summary>
    public static string Serialize(XElement root)
    {
        var sb = new StringBuilder(256);
        // Without recursion: each open element and where its children are up to.
        var open = new Stack<(XElement Element, XNode? Next)>();
        Open(sb, root, 0, open);
        while (open.Count > 0)
        {
            var (element, next) = open.Pop();
            int depth = open.Count;
            // The next child element, or non-blank text, of this element.
            while (next != null && !(next is XElement || next is XText t && !string.IsNullOrWhiteSpace(t.Value))) next = next.NextNode;
            if (next == null)
            {
                sb.Append('\n').Append(' ', depth * 2).Append("</").Append(element.Name.LocalName).Append('>');
                continue;
            }
            open.Push((element, next.NextNode));
            if (next is XElement child)
            {
                Open(sb, child, depth + 1, open);
            }
            else
            {
                sb.Append('\n').Append(' ', (depth + 1) * 2);
                Escape(sb, ((XText)next).Value, attribute: false);
            }
        }
        return sb.ToString();
    }

    /// <summary>Writes an element's start tag; a leaf is written whole, an element with children is left open on the stack.</summary>
    private static void Open(StringBuilder sb, XElement element, int depth, Stack<(XElement, XNode?)> open)
    {
        if (depth > 0) sb.Append('\n');
        sb.Append(' ', depth * 2).Append('<').Append(element.Name.LocalName);
        foreach (var attribute in element.Attributes())
        {
            sb.Append(' ').Append(attribute.Name.LocalName).Append("=\"");
            Escape(sb, attribute.Value, attribute: true);
            sb.Append('"');
        }
        if (!HasContent(element))
        {
            sb.Append(" />");
            return;
        }
        sb.Append('>');
        if (!element.HasElements)
        {
            Escape(sb, element.Value, attribute: false);
            sb.Append("</").Append(element.Name.LocalName).Append('>');
            return;
        }
        open.Push((element, element.FirstNode));
    }

    private static void Escape(StringBuilder sb, string value, bool attribute)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '&': sb.Append("&amp;"); break;
                case '<': sb.Append("&lt;"); break;
                case '>': sb.Append("&gt;"); break;
                case '"' when attribute: sb.Append("&quot;"); break;
                default: sb.Append(c); break;
            }
        }
    }

    /// <summary>The data folder's file name behind a path that PathOf gave; any other path is refused.</summary>
    private static string FileNameOf(string path)
    {
        var cut = Math.Max(path.LastIndexOf('/'), path.LastIndexOf(Path.DirectorySeparatorChar));
        var name = path[(cut + 1)..];
        if (name.Length == 0 || Runtime.DataFolder.PathOf(name) != path)
            throw new ArgumentException($"Not a path of the data folder: '{path}'", nameof(path));
        return name;
    }

    private static XElement? TryRead(string cipherText)
    {
        try
        {
            return ParseStored(cipherText);
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            return null;
        }
    }

    private static string? ReadQuietly(string name)
    {
        try
        {
            return Runtime.DataFolder.ReadAllText(name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal static bool IsUnreadable(Exception ex) =>
        ex is FormatException or CryptographicException or XmlException or DecoderFallbackException or IOException or UnauthorizedAccessException;
}
