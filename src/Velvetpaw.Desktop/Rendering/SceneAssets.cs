/*
 * Walks everything reachable from a world's objects and sorts the assets found into three sets. Of
 * seeds a stack with the world's objects and pops until it is empty, pushing children and handing
 * component field values to Note. Note files each value in a set or pushes a template onto the
 * same stack, so templates are walked like any other object. Reflection runs once per component
 * type, as Fields caches its result.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Velvetpaw.Engine.Core;
using Velvetpaw.Engine.Rendering;
using Velvetpaw.Engine.Ui;

namespace Velvetpaw.Desktop.Rendering;

/// <summary>
/// Everything a world's objects can show, active or not, templates they refer to included: the
/// meshes, the textures of surfaces (materials and bare textures) and those of UI sprites. Found
/// in the components' public fields, so hidden panels and swapped-in pictures count too.
/// </summary>
internal sealed class SceneAssets
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsByType = [];

    public HashSet<Mesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    public HashSet<Texture> SurfaceTextures { get; } = new(ReferenceEqualityComparer.Instance);

    public HashSet<Texture> UiTextures { get; } = new(ReferenceEqualityComparer.Instance);

    public static SceneAssets Of(World world)
    {
        var assets = new SceneAssets();
        var seen = new HashSet<SceneObject>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<SceneObject>(world.Objects);
        // The walk reads instance fields only, so this static material has to be noted by hand.
        assets.Note(BlobShadow.SharedMaterial, pending);
        while (pending.TryPop(out var sceneObject))
        {
            // An object can be pushed several times, as a listed object, a child or a template;
            // skipping repeats also ends cycles of templates.
            if (!seen.Add(sceneObject))
            {
                continue;
            }

            foreach (var child in sceneObject.Transform.Children)
            {
                pending.Push(child.SceneObject);
            }

            foreach (var component in sceneObject.Components)
            {
                foreach (var field in Fields(component.GetType()))
                {
                    assets.Note(field.GetValue(component), pending);
                }
            }
        }

        return assets;
    }

    private static FieldInfo[] Fields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        if (!FieldsByType.TryGetValue(type, out var fields))
        {
            fields = [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => Holds(f.FieldType))];
            FieldsByType[type] = fields;
        }

        return fields;
    }

    /// <summary>
    /// Compares the declared type exactly, so a field declared as object is never read. A new asset
    /// kind needs a case both here and in Note.
    /// </summary>
    private static bool Holds(Type type) =>
        type == typeof(Mesh) || type == typeof(Material) || type == typeof(Texture) || type == typeof(Sprite) || type == typeof(SceneObject)
        || (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type));

    private void Note(object? value, Stack<SceneObject> pending)
    {
        switch (value)
        {
            case Mesh mesh:
                // Follows the coarser versions too: a mesh with two of them adds three entries.
                for (var detail = mesh; detail is not null; detail = detail.Coarse)
                {
                    Meshes.Add(detail);
                }

                break;
            case Material { MainTexture: { } texture }:
                SurfaceTextures.Add(texture);
                break;
            case Texture texture:
                SurfaceTextures.Add(texture);
                break;
            case Sprite sprite:
                UiTextures.Add(sprite.Texture);
                break;
            // References to objects that are not templates are not followed from here.
            case SceneObject { IsTemplate: true } template:
                pending.Push(template);
                break;
            case IEnumerable items and not string:
                foreach (var item in items)
                {
                    // Nested collections are not opened: a list of sprite arrays adds nothing.
                    if (item is Mesh or Material or Texture or Sprite or SceneObject)
                    {
                        Note(item, pending);
                    }
                }

                break;
        }
    }
}
