#version 330

// The world pass: positions to world space and into the sun's shadow map. Normals are flat (one per triangle), so
// a triangle's light from the sun and the sky is the same at every pixel: it is worked out here, per corner, and
// handed over unblended.
in vec3 vertexPosition;
in vec4 vertexColor; // batched objects' colours; white (the default) for objects drawn on their own
#ifndef UNLIT
in vec3 vertexNormal;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec4 baseColor;
#ifndef UNLIT
uniform mat4 matNormal;
uniform vec3 emission;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
#endif
#ifdef SHADOWED
uniform mat4 lightVP;
uniform float shadowStrength;
#endif

out vec3 fragPosition;
flat out vec4 fragColor;
#ifndef UNLIT
flat out vec3 fragLit; // the surface's colour in full sun
#endif
#ifdef SHADOWED
flat out vec3 fragShadowed; // what a full shadow takes away from it
flat out float fragBias;
out vec3 fragLightSpace;
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragColor = baseColor * vertexColor;
#ifndef UNLIT
    vec3 normal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    float facing = max(dot(normal, -sunDirection), 0.0);
    vec3 ambient = ambientColor * (0.85 + 0.3 * max(normal.y, 0.0));
    vec3 sun = fragColor.rgb * sunColor * facing;
    fragLit = fragColor.rgb * ambient + sun + emission;
#endif
#ifdef SHADOWED
    fragShadowed = sun * shadowStrength;
    float slope = 1.0 - clamp(dot(normal, -sunDirection), 0.0, 1.0);
    fragBias = 0.0008 + 0.0025 * slope;
    fragLightSpace = (lightVP * world).xyz;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
