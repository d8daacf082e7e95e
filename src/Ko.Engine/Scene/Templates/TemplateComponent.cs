using System.Text.Json;

namespace Ko.Engine.Scene.Templates;

/// <summary>A component entry of a template: the registered type name, its enabled flag and the whole entry as settings.</summary>
public sealed record TemplateComponent(string TypeName, bool Enabled, JsonElement Settings);
