/*
 * Edits an Android resource tree in place: it sets the app_name string and writes the launcher
 * icons as PNG files. Calls without a locale expect the default files and folders to exist and
 * throw if they do not, while calls with a locale create what is missing under the folder names
 * AndroidLocale gives. Both icon methods meet in WriteIcons and differ only in the function that
 * finds a density's folder. A renderer is needed for icons alone, so it may be left out when only
 * names are set.
 */
using System.Xml;
using System.Xml.Linq;
using Engine.Rendering;
using Engine.Rendering.Sprites;

namespace Quorvex.Internal;

/// <summary>The app's name in "strings.xml" and its launcher icons in the mipmap folders of one Android source set.</summary>
public sealed class AndroidProjectResource(string path, IAppIconRenderer? iconRenderer = null) : IProjectResource
{
    private const string StringsFile = "strings.xml";

    /// <summary>
    /// A file with a DOCTYPE is refused with an XmlException, and nothing outside the file is ever
    /// resolved.
    /// </summary>
    private static readonly XmlReaderSettings SafeXml = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>
    /// UTF-8 without a byte order mark.
    /// </summary>
    private static readonly XmlWriterSettings Written = new() { Encoding = new System.Text.UTF8Encoding(false), Indent = true, IndentChars = "  " };

    private readonly string _path = path ?? throw new ArgumentNullException(nameof(path));

    /// <summary>Sets the default name; the default "strings.xml" and its "app_name" element must exist.</summary>
    /// <exception cref="IOException">No default "strings.xml".</exception>
    /// <exception cref="InvalidOperationException">It holds no "app_name" string.</exception>
    public void SetAppName(string appName)
    {
        ArgumentNullException.ThrowIfNull(appName);
        var file = Path.Combine(_path, "res", "values", StringsFile);
        var document = Load(file);
        // A root other than resources and a missing app_name both give null here, so one exception
        // covers the two cases.
        var element = document.Root is { Name.LocalName: "resources" } resources ? AppNameOf(resources) : null;
        if (element is null) throw new InvalidOperationException($"{file} holds no <string name=\"app_name\"> under <resources>.");
        // Replaces the whole content of the element; characters such as an ampersand are escaped
        // when the document is saved.
        element.Value = appName;
        Save(document, file);
    }

    /// <summary>Sets the name of <paramref name="locale"/>, making its folder, file and elements when missing.</summary>
    public void SetAppName(string appName, string locale)
    {
        ArgumentNullException.ThrowIfNull(appName);
        // ValuesFolder rejects a malformed locale by throwing, so nothing has been created on disk
        // at that point.
        var folder = Path.Combine(_path, "res", AndroidLocale.ValuesFolder(locale));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, StringsFile);
        // A new document has no root, which leads to the branch that adds one. A file that exists
        // but is empty does not get there, because Load throws on it.
        var document = File.Exists(file) ? Load(file) : new XDocument();
        var resources = document.Root;
        if (resources is null)
        {
            resources = new XElement("resources");
            document.Add(resources);
        }
        else if (resources.Name.LocalName != "resources")
        {
            throw new InvalidOperationException($"{file} has <{resources.Name.LocalName}> where <resources> belongs.");
        }
        var element = AppNameOf(resources);
        if (element is null)
        {
            element = new XElement("string", new XAttribute("name", "app_name"));
            resources.Add(element);
        }
        element.Value = appName;
        Save(document, file);
    }

    /// <summary>Writes the 18 default icons into the existing "mipmap-" density folders.</summary>
    /// <exception cref="DirectoryNotFoundException">A density folder is missing.</exception>
    public Task SetAppIcon(ISpriteDrawing appIcon) => WriteIcons(appIcon, density =>
    {
        // Checked when the density's turn comes, so the icons of earlier densities are already
        // written if a later folder is missing.
        var folder = Path.Combine(_path, "res", "mipmap-" + density.Name);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"No launcher icon folder {folder}.");
        return folder;
    });

    /// <summary>Writes the 18 icons of <paramref name="locale"/>, making its density folders.</summary>
    public Task SetAppIcon(ISpriteDrawing appIcon, string locale)
    {
        // Worked out before the task starts, so a bad locale throws straight from the call. For
        // pt-BR the prefix is mipmap-b+pt+BR, and the density name follows after a hyphen.
        var prefix = AndroidLocale.MipmapFolder(locale);
        return WriteIcons(appIcon, density => Directory.CreateDirectory(Path.Combine(_path, "res", prefix + "-" + density.Name)).FullName);
    }

    private async Task WriteIcons(ISpriteDrawing appIcon, Func<LauncherIcons.Density, string> folderOf)
    {
        ArgumentNullException.ThrowIfNull(appIcon);
        // As the method is async, a missing renderer or a null icon surfaces when the returned
        // task is awaited, before any folder is looked up or made.
        var renderer = iconRenderer ?? throw new InvalidOperationException("Launcher icons are drawn by a renderer over a window; none was given.");
        foreach (var density in LauncherIcons.Densities)
        {
            var folder = folderOf(density);
            foreach (var picture in LauncherIcons.Pictures)
            {
                // Each picture is awaited before the next starts, so the renderer handles one
                // request at a time.
                var image = await renderer.Render(picture.Template, appIcon, picture.SizeAt(density));
                PngEncoder.Write(Path.Combine(folder, picture.FileName), image);
            }
        }
    }

    /// <summary>
    /// Takes the first match among direct children only; the cast gives null for an element without
    /// a name attribute, which then simply does not match.
    /// </summary>
    private static XElement? AppNameOf(XElement resources) =>
        resources.Elements("string").FirstOrDefault(e => (string?)e.Attribute("name") == "app_name");

    private static void Save(XDocument document, string file)
    {
        // Creating the writer empties the file at once. Load has closed its reader by then, so the
        // same path can be opened again, and disposing the writer flushes the text.
        using var writer = XmlWriter.Create(file, Written);
        document.Save(writer);
    }

    private static XDocument Load(string file)
    {
        using var reader = XmlReader.Create(file, SafeXml);
        // Whitespace between elements is not kept on loading, so a saved file comes out with the
        // writer's own indentation.
        return XDocument.Load(reader);
    }
}
