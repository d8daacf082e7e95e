using System.Text.Json;

namespace Ko.Engine.Scene.Templates;

/// <summary>Applies a component's template settings (the whole component entry) before its Awake runs.</summary>
public delegate void ComponentSettingsReader<in T>(T component, JsonElement settings, TemplateContext context) where T : Component;
