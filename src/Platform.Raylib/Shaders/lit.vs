#version 330

// The world pass: positions and flat normals to world space, and into the sun's shadow map.
in vec3 vertexPosition;
#ifndef UNLIT
in vec3 vertexNormal;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
#ifndef UNLIT
uniform mat4 matNormal;
#endif
#ifdef SHADOWED
uniform mat4 lightVP;
#endif

out vec3 fragPosition;
#ifndef UNLIT
out vec3 fragNormal;
#endif
#ifdef SHADOWED
out vec3 fragLightSpace;
#endif

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
#ifndef UNLIT
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
#endif
#ifdef SHADOWED
    fragLightSpace = (lightVP * world).xyz;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
