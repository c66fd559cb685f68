using ArtGen;

// Regenerates every picture, sprite sidecar, object template and skeleton of the game under the given data folder,
// then the contact sheet docs/contact-sheet.png and the product sheet docs/products.png next to it. The output depends only on this code.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: ArtGen <data folder>   (the folder must exist, e.g. data)");
    return 2;
}

// What the lettering needs is checked before anything is drawn, so a missing package is named, not a crash.
if (!File.Exists(Draw.FontFile))
{
    Console.Error.WriteLine($"ArtGen: the font {Draw.FontFile} is missing: install it with apt-get install -y {Draw.FontPackage}");
    return 1;
}

var output = new Output(Path.GetFullPath(args[0]));
Products.Generate(output);
Prefabs.Generate(output);
Stamps.Generate(output);
Emoticons.Generate(output);
UiArt.Generate(output);
Cart.Generate(output);
Stars.Generate(output);
Backdrops.Generate(output);
Presenter.Generate(output);
Ads.Generate(output);
AppIcon.Generate(output);
Mockup.Generate(output);
ContactSheet.Generate(output);
ProductSheet.Generate(output);
Console.WriteLine($"ArtGen: wrote {output.Entries.Count} pictures under {output.DataRoot}");
return 0;
