/*
 * Holds the GLSL text that LitShader compiles into two programs, pairing each vertex source with
 * the same fragment source. Both vertex stages must therefore output fragWorld and fragNormal in
 * world space. Uniform names must match the strings LitShaderLocations looks up, or their values
 * never arrive.
 */
namespace ArcherClan.Desktop.Rendering;

/// <summary>GLSL 330 sources of the one lit shader: diffuse sun light plus ambient, exponential fog over the distance past the fog's start.</summary>
internal static class LitShaderSource
{
    /// <summary>
    /// Normals go through matNormal rather than matModel, so they stay perpendicular to the surface
    /// under uneven scaling.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // raylib passes view x projection as mvp when it draws instances; each instance brings its own model matrix.
    public const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Interpolation shortens normals, hence the second normalize. The sun direction is negated
    /// because it points the way light travels; faces turned away get ambient light only. With
    /// density 0.012 and start 0, a point 100 units away gets 1 - exp(-1.2), about 70% fog. Fog
    /// leaves alpha unchanged.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float fogStart;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -sunDirection), 0.0);
            vec3 lit = colDiffuse.rgb * (ambientColor + sunColor * diffuse);
            float distance = max(length(viewPosition - fragWorld) - fogStart, 0.0);
            float fog = 1.0 - exp(-fogDensity * distance);
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), colDiffuse.a);
        }
        """;
}
