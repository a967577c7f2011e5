#version 330

// One sun with soft shadows, a cool ambient fill that is a little brighter on top, emission and distance fog.
// Compiled in variants (UNLIT, MASKED, SHADOWED) so no pixel pays for a branch it does not take: a software
// renderer runs both sides of every branch.
in vec3 fragPosition;
#ifndef UNLIT
in vec3 fragNormal;
#endif
#ifdef SHADOWED
in vec3 fragLightSpace;
#endif

uniform vec4 baseColor;
uniform vec3 emission;
#ifdef MASKED
uniform float maskLevel;
#endif

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform float shadowStrength;
uniform sampler2DShadow shadowMap;

uniform vec3 cameraPosition;
uniform vec3 fogColor;
uniform vec3 fogParams; // start, end, densest

out vec4 finalColor;

#ifdef SHADOWED
float shadowAt(vec3 normal)
{
    // The sun's projection is orthographic: no divide by w.
    vec3 p = fragLightSpace * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
    {
        return 0.0;
    }

    float slope = 1.0 - clamp(dot(normal, -sunDirection), 0.0, 1.0);
    float bias = 0.0008 + 0.0025 * slope;
    // One lookup, blended over the four nearest texels by the sampler: soft edges at a software renderer's price.
    return 1.0 - texture(shadowMap, vec3(p.xy, p.z - bias));
}
#endif

void main()
{
#ifdef MASKED
    if (fragPosition.y > maskLevel)
    {
        discard;
    }
#endif

#ifdef UNLIT
    vec3 color = baseColor.rgb + emission;
#else
    vec3 normal = normalize(fragNormal);
    float facing = max(dot(normal, -sunDirection), 0.0);
#ifdef SHADOWED
    float sun = facing * (1.0 - shadowStrength * shadowAt(normal));
#else
    float sun = facing;
#endif
    vec3 ambient = ambientColor * (0.85 + 0.3 * max(normal.y, 0.0));
    vec3 color = baseColor.rgb * (ambient + sunColor * sun) + emission;

    float distance = length(cameraPosition - fragPosition);
    float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
    color = mix(color, fogColor, fog);
#endif

    finalColor = vec4(color, baseColor.a);
}
