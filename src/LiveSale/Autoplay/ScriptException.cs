namespace LiveSale.Autoplay;

/// <summary>A play script that cannot be read; the message names the file and the line: "FILE: line N: what is wrong".</summary>
public sealed class ScriptException(string message) : Exception(message);
