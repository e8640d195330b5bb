/*
 * Supplies the GLSL that DepthProgram compiles, with INSTANCED defined or not, to turn mesh
 * positions into depth as seen from the sun.
 */
namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>GLSL 330 of the sun's depth pass: positions only, into the shadow map's depth.</summary>
internal static class DepthShaderSources
{
    /// <summary>
    /// The model matrix comes from the instance attribute under INSTANCED and from the matModel
    /// uniform otherwise. DepthProgram looks up u_lightViewProj by name, so both must be renamed
    /// together.
    /// </summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        // The same slots in every program, past raylib's own (0–8): an instanced draw leaves the mesh's
        // vertex array reading these slots per instance, which would spoil any attribute another
        // program keeps there.
        layout(location = 9) in mat4 instanceTransform;
        #endif

        uniform mat4 matModel;
        uniform mat4 u_lightViewProj;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            gl_Position = u_lightViewProj * (model * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Empty because depth comes from gl_Position without any fragment output.
    /// </summary>
    public const string Fragment = """
        void main()
        {
        }
        """;
}
